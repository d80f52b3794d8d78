using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Gives board objects and their flags the tutorial anchors they carry, or takes them away.</summary>
public static class BoardTutorialAnchors
{
    /// <summary>A sprite anchor with <paramref name="id"/> on <paramref name="target"/> (kept when it has one); none removes it.</summary>
    public static SpriteTutorialElement? Sprite(GameObject target, SpriteTutorialElement? existing, string? id, bool useActualPosition, bool disableHighlight, bool defaultToLeft, bool disableDimming = false)
    {
        if (string.IsNullOrEmpty(id))
        {
            Remove(existing);
            return null;
        }
        var anchor = existing is { IsAlive: true } ? existing : target.AddComponent<SpriteTutorialElement>();
        anchor.useActualPosition = useActualPosition;
        anchor.disableHighlight = disableHighlight;
        anchor.defaultToLeft = defaultToLeft;
        anchor.disableDimming = disableDimming;
        anchor.ID = id;
        return anchor;
    }

    /// <summary>A UI anchor without a pointer on a flag, named like its owner's anchor; none removes it.</summary>
    public static UITutorialElement? Flag(GameObject flag, UITutorialElement? existing, string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Remove(existing);
            return null;
        }
        var anchor = existing is { IsAlive: true } ? existing : flag.AddComponent<UITutorialElement>();
        anchor.DisablePointer = true;
        anchor.ID = id;
        return anchor;
    }

    static void Remove(Component? anchor)
    {
        if (anchor != null && anchor.IsAlive)
        {
            GameObject.Destroy(anchor);
        }
    }
}
