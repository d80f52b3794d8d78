namespace Kessrun;

/// <summary>The class-wide register and deregister events of one kind of tutorial element (per host).</summary>
internal sealed class TutorialElementEvents
{
    public Action<ITutorialElement> register = delegate { };
    public Action<ITutorialElement> deregister = delegate { };
}
