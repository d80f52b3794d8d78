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

    /// <summary>Called once per frame before input is read, so the window can pump its events.</summary>
    void PollEvents();
}
