namespace Kessrun;

/// <summary>A modal panel that tells a listener when it closes; the base of recap panels.</summary>
public abstract class RecapModalBase : BaseModal
{
    public Action<RecapModalBase>? OnRecappingModalClosed;

    public override void CloseModal()
    {
        OnRecappingModalClosed?.Invoke(this);
        base.CloseModal();
    }
}
