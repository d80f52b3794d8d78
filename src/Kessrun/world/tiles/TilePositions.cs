using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>The named anchors of a tile: where characters, other figures and items stand, and its portal points.</summary>
public sealed class TilePositions : Component
{
    public Transform3D[] playerCharacterPositions = Array.Empty<Transform3D>();
    public Transform3D[] npcPositions = Array.Empty<Transform3D>();
    public Transform3D[] itemPositions = Array.Empty<Transform3D>();
    public Transform3D[] hiddenItemPositions = Array.Empty<Transform3D>();

    /// <summary>An object whose descendants carry the tile's portal anchors.</summary>
    public GameObject? portalNamedPositions;
    public PortalAnchor? portalDefaultPosition;
    PortalAnchor[]? portalPositions;

    public IReadOnlyList<Transform3D> PlayerCharacterPositions => playerCharacterPositions;

    public IReadOnlyList<Transform3D> NPCPositions => npcPositions;

    public IReadOnlyList<Transform3D> ItemPositions => itemPositions;

    public IReadOnlyList<Transform3D> HiddenItemPositions => hiddenItemPositions;

    public PortalAnchor? DefaultPortalPosition => portalDefaultPosition;

    /// <summary>The portal anchors under <see cref="portalNamedPositions"/>, collected on first use and kept.</summary>
    public IReadOnlyList<PortalAnchor> PortalPositions =>
        portalPositions ??= portalNamedPositions?.GetComponentsInChildren<PortalAnchor>(true).ToArray() ?? Array.Empty<PortalAnchor>();

    /// <summary>
    /// Walks each object to the next anchor in turn (starting again at the first when they run out), each
    /// in a straight line over <paramref name="time"/>, object k starting at k · <paramref name="offset"/>.
    /// </summary>
    public static Sequence MoveTo(IReadOnlyList<Transform3D> objects, IReadOnlyList<Transform3D> positions, float time, float offset)
    {
        var owner = objects.Count > 0 ? (object)objects[0] : positions.Count > 0 ? positions[0] : new object();
        var sequence = Tweens.Sequence(owner);
        if (positions.Count == 0)
        {
            return sequence;
        }
        for (var k = 0; k < objects.Count; k++)
        {
            var mover = objects[k];
            var anchor = positions[k % positions.Count];
            var tween = Tweens.To(mover, () => mover.Position, p => mover.Position = p, anchor.Position, time, nameof(Transform3D.Position)).SetEase(EEase.Linear);
            sequence.Insert(k * offset, tween);
        }
        return sequence;
    }
}
