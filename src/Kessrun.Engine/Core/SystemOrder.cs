namespace Kessrun.Engine.Core;

/// <summary>
/// The orders of the host's systems in one table (<see cref="IEngineSystem.Order"/>): each phase runs them
/// lowest first, and drawing goes back to front, so the world is drawn before the UI over it.
/// </summary>
public static class SystemOrder
{
    /// <summary>Tweens move values before anything reads them this frame.</summary>
    public const int TWEENS = -200;

    /// <summary>The world: particles, cameras and anchors, then its drawing under everything else.</summary>
    public const int WORLD = -100;

    /// <summary>Systems with no reason to go earlier or later.</summary>
    public const int DEFAULT = 0;

    /// <summary>The UI: input routing first in the frame, layout late, drawing over the world.</summary>
    public const int UI = 1000;

    /// <summary>Audio feeds its music once the frame's work is done.</summary>
    public const int AUDIO = 1100;
}
