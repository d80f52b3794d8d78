namespace Kessrun;

/// <summary>The value-changed event of a settings row: listeners get the row's new value.</summary>
public class SettingValueEvent<T>
{
    Action<T> listeners = delegate { };

    public void AddListener(Action<T> listener) => AtomicHandlers.Add(ref listeners, listener);

    public void RemoveListener(Action<T> listener) => AtomicHandlers.Remove(ref listeners, listener, delegate { });

    public void Invoke(T value) => listeners(value);
}
