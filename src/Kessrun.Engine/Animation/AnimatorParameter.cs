namespace Kessrun.Engine.Animation;

/// <summary>A named parameter of a state machine and the value it takes when the machine is reset.</summary>
public sealed record AnimatorParameter(string Name, EAnimatorParameterType Type, float DefaultValue = 0f);
