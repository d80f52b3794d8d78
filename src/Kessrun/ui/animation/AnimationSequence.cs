using Kessrun.Engine.Tweening;

namespace Kessrun.UIKit;

/// <summary>Plays other animations, each at its own delay: one list for showing, one for hiding.</summary>
public sealed class AnimationSequence : UIAnimation
{
    public readonly List<AnimationEvent> openAnimations = new();
    public readonly List<AnimationEvent> closeAnimations = new();

    public override Tween DoAnimation(bool animateIn)
    {
        var sequence = Tweens.Sequence(this);
        foreach (var item in animateIn ? openAnimations : closeAnimations)
        {
            if (item.Animation == null)
            {
                continue;
            }
            item.Animation.hasDoneAnimation = true;
            sequence.Insert(item.Delay, item.Animation.DoAnimation(animateIn));
        }
        return sequence;
    }
}
