namespace Kessrun;

/// <summary>A step source that does nothing.</summary>
public sealed class EmptyProvider : BaseProvider
{
    public override string GetName() => "Empty";

    public override void PerformSync()
    {
    }

    public override void OnEnabled()
    {
    }

    public override void OnDisabled()
    {
    }
}
