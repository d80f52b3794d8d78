using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Marks an object of the board that a tutorial can point at, by identifier, with how it is to be
/// highlighted. The board keeps these marks up to date; the tutorial overlay reads them.
/// </summary>
public sealed class BoardTutorialAnchor : Component
{
    public string ID = string.Empty;
    public bool useActualPosition;
    public bool disableHighlight;
    public bool disableDimming;
    public bool defaultToLeft;

    /// <summary>A mark on a UI piece (a flag) gets no pointer arrow.</summary>
    public bool DisablePointer;

    /// <summary>Gives (or keeps) the object a mark with <paramref name="id"/>; none removes an existing mark. Returns the mark.</summary>
    public static BoardTutorialAnchor? Set(GameObject target, BoardTutorialAnchor? existing, string? id, bool useActualPosition, bool disableHighlight, bool defaultToLeft, bool disableDimming = false, bool disablePointer = false)
    {
        if (string.IsNullOrEmpty(id))
        {
            if (existing != null && existing.IsAlive)
            {
                GameObject.Destroy(existing);
            }
            return null;
        }
        var mark = existing is { IsAlive: true } ? existing : target.AddComponent<BoardTutorialAnchor>();
        mark.ID = id;
        mark.useActualPosition = useActualPosition;
        mark.disableHighlight = disableHighlight;
        mark.defaultToLeft = defaultToLeft;
        mark.disableDimming = disableDimming;
        mark.DisablePointer = disablePointer;
        return mark;
    }
}
