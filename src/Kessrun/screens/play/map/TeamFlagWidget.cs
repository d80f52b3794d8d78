using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A team flag in a drawer that opens and closes.</summary>
public sealed class TeamFlagWidget : Behaviour
{
    public Animator? myAnimator;
    public RawImage? teamFlagImage;

    protected override void Awake() => myAnimator ??= GameObject.GetComponent<Animator>();

    public void OpenDrawer() => myAnimator?.SetBool("IsOpen", true);

    public void CloseDrawer() => myAnimator?.SetBool("IsOpen", false);
}
