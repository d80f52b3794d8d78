namespace Kessrun.Engine.UI;

public enum ELineType
{
    SingleLine,

    /// <summary>Wraps; Enter submits and Shift+Enter starts a new line.</summary>
    MultiLineSubmit,

    /// <summary>Wraps; Enter starts a new line.</summary>
    MultiLineNewline,
}
