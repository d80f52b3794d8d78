namespace Kessrun.Engine.Animation;

public enum EConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
