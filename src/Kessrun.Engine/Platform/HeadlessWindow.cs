namespace Kessrun.Engine.Platform;

/// <summary>A window that exists only in memory; tests flip its focus and minimised state.</summary>
public sealed class HeadlessWindow : IWindow
{
    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool CloseRequested { get; set; }

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = string.Empty;

    public void SetResolution(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void PollEvents()
    {
    }
}
