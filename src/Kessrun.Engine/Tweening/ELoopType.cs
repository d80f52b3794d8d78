namespace Kessrun.Engine.Tweening;

public enum ELoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops play forwards and backwards in turn.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended (value tweens only).</summary>
    Incremental,
}
