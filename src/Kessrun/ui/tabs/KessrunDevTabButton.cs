namespace Kessrun;

/// <summary>A developer tab: it hides itself when created and shows only when something activates it.</summary>
public class KessrunDevTabButton : KessrunTabButton
{
    protected override void OnCreated()
    {
        base.OnCreated();
        GameObject.SetActive(false);
    }
}
