namespace Kessrun.Engine.UI;

public enum EVerticalOverflow
{
    /// <summary>Lines below the box are drawn anyway.</summary>
    Overflow,

    /// <summary>Lines that do not fit are left out.</summary>
    Truncate,

    /// <summary>As truncate, and a cut line (or one too wide when not wrapping) ends in "…".</summary>
    Ellipsis,
}
