namespace Kessrun;

/// <summary>A plain <see cref="IClientSession"/>: holds the store and the REST client and announces a new store.</summary>
public sealed class ClientSession : IClientSession
{
    public ClientSession(Store? data = null, API? api = null)
    {
        Data = data ?? new Store();
        API = api;
    }

    public Store Data { get; private set; }

    public API? API { get; set; }

    public event Action<Store> DataChanged = delegate { };

    public void ReplaceData(Store data)
    {
        Data = data;
        DataChanged(data);
    }
}
