using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The prompt that opens with the first tutorial the player ever meets: skip them all, or see them. Once
/// the player has chosen either way it never opens again, even after the tutorials are reset.
/// </summary>
public partial class SkipTutorialView : View
{
    public const string SkipTutorialKey = "TutorialSkipped";

    public IncrementalTutorialView? tutorialView;
    bool subscribed;

    protected override void Start()
    {
        if (tutorialView != null)
        {
            tutorialView.TutorialStarted += OpenIfNecessary;
            subscribed = true;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (subscribed && tutorialView != null)
        {
            tutorialView.TutorialStarted -= OpenIfNecessary;
        }
        subscribed = false;
    }

    public void OpenIfNecessary()
    {
        if (!Globals.SaveSystem.HasKey(SkipTutorialKey))
        {
            Open();
        }
    }

    public void OnSkip()
    {
        tutorialView?.tutorialData.CompleteAll();
        SetSkipChoice(true);
        Unsubscribe();
        Close();
    }

    public void OnSee()
    {
        SetSkipChoice(false);
        Unsubscribe();
        Close();
    }

    public static void SetSkipChoice(bool skipped) => Globals.SaveSystem.SetInt(SkipTutorialKey, skipped ? 1 : 0);
}
