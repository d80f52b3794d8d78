using Kessrun.Engine.Tweening;

namespace Kessrun.UIKit;

/// <summary>
/// Plays the animations of the element's direct children one after another, a fixed spacing apart;
/// inactive children take no slot. The order is fixed when <see cref="Init"/> runs.
/// </summary>
public sealed class ChildAnimationSequence : UIAnimation
{
    public float openSpacing = 0.1f;
    public float closeSpacing;
    public bool reverseOrder;
    public readonly List<UIAnimation> childAnimations = new();

    public override void Init()
    {
        childAnimations.Clear();
        foreach (var child in GameObject.Children)
        {
            var animation = child.GetComponent<UIAnimation>();
            if (animation != null)
            {
                childAnimations.Add(animation);
            }
        }
        if (reverseOrder)
        {
            childAnimations.Reverse();
        }
    }

    public override Tween DoAnimation(bool animateIn)
    {
        var spacing = animateIn ? openSpacing : closeSpacing;
        var sequence = Tweens.Sequence(this);
        var time = 0f;
        foreach (var member in childAnimations)
        {
            if (!member.IsAlive || !member.IsActiveAndEnabled)
            {
                continue;
            }
            member.hasDoneAnimation = true;
            sequence.Insert(time, member.DoAnimation(animateIn));
            time += spacing;
        }
        return sequence;
    }
}
