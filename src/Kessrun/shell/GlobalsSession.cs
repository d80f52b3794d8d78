namespace Kessrun;

/// <summary>The global services as the realtime link and the activity sync see them.</summary>
internal sealed class GlobalsSession : IClientSession
{
    public Store Data => Globals.Data;

    public event Action<Store> DataChanged
    {
        add => Globals.DataChanged += value;
        remove => Globals.DataChanged -= value;
    }

    public API? API => Globals.API;
}
