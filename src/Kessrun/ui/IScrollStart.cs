using System.Numerics;

namespace Kessrun;

/// <summary>A scroll area that a view puts back to its start while it opens.</summary>
public interface IScrollStart
{
    void SetNormalizedPosition(Vector2 position);
}
