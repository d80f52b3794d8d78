namespace Kessrun.Engine.Storage;

/// <summary>
/// Storage for secrets (tokens, authorisation values). Values are never kept in the clear on disk;
/// a value that cannot be read back counts as absent.
/// </summary>
public interface IProtectedStore
{
    bool TryRead(string key, out string value);

    void Write(string key, string value);

    void Delete(string key);
}
