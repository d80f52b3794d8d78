namespace Kessrun.Engine.Platform;

/// <summary>The app's window as the engine sees it: focus, minimised (paused) and close requests.</summary>
public interface IWindow
{
    bool IsFocused { get; }

    /// <summary>Minimised counts as paused, the desktop's equivalent of a phone app in the background.</summary>
    bool IsMinimized { get; }

    bool CloseRequested { get; }

    int Width { get; }

    int Height { get; }

    string Title { get; set; }

    /// <summary>
    /// Asks for a new size of the drawing area in pixels: the desktop's form of setting the screen
    /// resolution (the window's minimum size still holds).
    /// </summary>
    void SetResolution(int width, int height);

    /// <summary>Called once per frame before input is read, so the window can pump its events.</summary>
    void PollEvents();
}
