namespace Kessrun.Engine.Animation;

public enum EAnimatorParameterType
{
    Bool,

    /// <summary>A bool that turns itself off when a transition uses it.</summary>
    Trigger,
    Int,
    Float,
}
