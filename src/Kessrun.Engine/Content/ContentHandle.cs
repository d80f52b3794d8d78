namespace Kessrun.Engine.Content;

/// <summary>A load from the catalogue whose result is a <typeparamref name="T"/> once it has succeeded.</summary>
public sealed class ContentHandle<T> : ContentOperation
{
    Action<T>? releaser;

    internal ContentHandle(string description) => Description = description;

    /// <summary>The key (or label, or key list) that was asked for.</summary>
    public string Description { get; }

    /// <summary>The loaded value; absent when the load failed or the handle was released.</summary>
    public T? Result { get; private set; }

    internal void Succeed(T result, Action<T>? release)
    {
        if (IsReleased)
        {
            // released while it was loading: nobody will ever release what arrives now, so free it at once
            release?.Invoke(result);
            Succeed();
            return;
        }
        Result = result;
        releaser = release;
        Succeed();
    }

    protected override void OnRelease()
    {
        if (Result != null && releaser != null)
        {
            releaser(Result);
        }
        Result = default;
    }
}
