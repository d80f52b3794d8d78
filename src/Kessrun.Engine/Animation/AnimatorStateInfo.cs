namespace Kessrun.Engine.Animation;

/// <summary>Where a layer stands: its state, the normalised time (whole part = loops done) and length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
