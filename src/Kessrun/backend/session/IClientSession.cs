namespace Kessrun;

/// <summary>
/// What the realtime link and the activity sync need from the global services: the client state store, the
/// announcement that it was replaced (sign-out), and the REST client. Found on the host's services when a
/// component is not given one.
/// </summary>
public interface IClientSession
{
    Store Data { get; }

    /// <summary>Raised with the new store after <see cref="Data"/> was replaced.</summary>
    event Action<Store> DataChanged;

    /// <summary>The REST client; absent before the global services created it.</summary>
    API? API { get; }
}
