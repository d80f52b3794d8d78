namespace Kessrun.Engine.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold (ignored for bools and triggers).</summary>
public sealed record AnimatorCondition(string Parameter, EConditionMode Mode, float Threshold = 0f);
