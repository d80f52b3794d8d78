namespace Kessrun.Engine.Tweening;

/// <summary>How a value type is blended, added and subtracted for tweening.</summary>
public interface ITweenValueOps<T>
{
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);
}
