using Kessrun.Engine.Platform;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>The desktop window: resizable, portrait, multisampled, paced at 60 frames a second.</summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    string title;
    bool open;

    RaylibWindow(string title) => this.title = title;

    /// <summary>
    /// True when a display is reachable. Raylib crashes the process when it opens a window without one,
    /// so callers check this first and report the problem instead.
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window; <paramref name="multisample"/> asks for 4x multisampling, which costs fill rate on software GL.</summary>
    public static RaylibWindow Open(int width, int height, string title, int minWidth = 270, int minHeight = 480, bool multisample = true)
    {
        if (!HasDisplay())
        {
            throw new InvalidOperationException("No display is available (DISPLAY and WAYLAND_DISPLAY are unset).");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }
        Raylib.SetWindowMinSize(minWidth, minHeight);
        // Escape belongs to the game (closing modals), not to the window
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new RaylibWindow(title) { open = true };
    }

    public bool IsFocused => open && Raylib.IsWindowFocused();

    public bool IsMinimized => open && Raylib.IsWindowMinimized();

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public string Title
    {
        get => title;
        set
        {
            title = value;
            if (open)
            {
                Raylib.SetWindowTitle(value);
            }
        }
    }

    public void SetResolution(int width, int height)
    {
        if (open && width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    public void PollEvents()
    {
        // raylib pumps window events at the end of each drawn frame
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
