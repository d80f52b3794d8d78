namespace Kessrun.UIKit;

/// <summary>One member of an <see cref="AnimationSequence"/> and when it starts.</summary>
public sealed class AnimationEvent
{
    public float Delay;
    public UIAnimation? Animation;
}
