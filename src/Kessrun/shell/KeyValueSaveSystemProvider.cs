/*
 * Forwards each settings call unchanged to one KeyValueStore held for the provider's lifetime, so
 * code written against ISaveSystemProvider needs no knowledge of the engine's store. It keeps no
 * copy of a value; what a call reads or writes is decided by the store.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>The provider over the engine's key-value store of stored settings.</summary>
public sealed class KeyValueSaveSystemProvider : ISaveSystemProvider
{
    readonly KeyValueStore store;

    public KeyValueSaveSystemProvider(KeyValueStore store) => this.store = store;

    /// <summary>The store of the current host.</summary>
    public KeyValueSaveSystemProvider() : this(GameHost.Current.Prefs)
    {
    }

    public void DeleteKey(string key) => store.DeleteKey(key);

    public float GetFloat(string key) => store.GetFloat(key);

    public int GetInt(string key) => store.GetInt(key);

    public string GetString(string key) => store.GetString(key);

    public bool HasKey(string key) => store.HasKey(key);

    /// <summary>
    /// Setters only hand values to the store; callers ask for the write separately through this
    /// call.
    /// </summary>
    public void Save() => store.Save();

    public void SetFloat(string key, float value) => store.SetFloat(key, value);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public void SetString(string key, string value) => store.SetString(key, value);
}
