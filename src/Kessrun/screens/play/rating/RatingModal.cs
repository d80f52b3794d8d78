using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Asks whether the player likes the mission. A thumbs up records the rating and then asks for a review
/// (the desktop opens the product page); a thumbs down records it and turns into a feedback form. The
/// stored flag "HasRatedApp" is set by the answer itself, before anything is sent, so an offline player is not
/// asked again; a rating that fails to arrive is only logged.
/// </summary>
public sealed partial class RatingModal : View
{
    public const string HAS_RATED_KEY = "HasRatedApp";
    public const string FEEDBACK_FAILED = "We couldn't send your feedback. Tap Send to try again.";

    public CanvasGroup? ratingPrompt;
    public CanvasGroup? feedbackPrompt;
    public RectTransform? feedbackModal;
    public RectTransform? feedbackModalTopPosition;
    public InputField? feedbackInput;
    public float fadeTime = 0.3f;

    /// <summary>The review flow; the host's, else one that opens the product page.</summary>
    public IReviewService? reviewManager;
    public Routine? launchRoutine;

    /// <summary>Whether a failed feedback send has had its one retry.</summary>
    public bool feedbackRetried;

    public bool IsSendingFeedback { get; private set; }

    public static bool HasRated => Globals.SaveSystem.GetInt(HAS_RATED_KEY) > 0;

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            SetGroup(ratingPrompt, 0f, true);
            SetGroup(feedbackPrompt, 0f, false);
            feedbackInput?.Text = string.Empty;
            feedbackRetried = false;
            InitReview();
        }
        return base.Open();
    }

    protected override IEnumerator AnimateOpen()
    {
        var open = StartCoroutine(base.AnimateOpen());
        yield return new WaitForSeconds(0.1f);
        if (ratingPrompt != null)
        {
            yield return ratingPrompt.Fade(1f, fadeTime).WaitForKill();
        }
        yield return open;
    }

    public void OnPositiveRating()
    {
        MarkRated();
        SendRatingRequest(1);
        Close();
        LaunchReview();
    }

    public void OnNegativeRating()
    {
        MarkRated();
        SendRatingRequest(0);
        if (ratingPrompt == null || feedbackPrompt == null)
        {
            return;
        }
        ratingPrompt.BlocksRaycasts = false;
        ratingPrompt.Interactable = false;
        feedbackPrompt.BlocksRaycasts = true;
        feedbackPrompt.Interactable = true;
        var sequence = Tweens.Sequence(this);
        if (ratingPrompt.Alpha > 0f)
        {
            sequence.Append(ratingPrompt.Fade(0f, fadeTime));
        }
        sequence.Append(feedbackPrompt.Fade(1f, fadeTime));
    }

    public void OnFeedbackSelected()
    {
        if (feedbackModal != null && feedbackModalTopPosition != null)
        {
            feedbackModal.MoveAnchored(feedbackModalTopPosition.AnchoredPosition, 0.5f);
        }
    }

    public void OnFeedbackDeselected() => feedbackModal?.MoveAnchored(Vector2.Zero, 0.5f);

    public void OnFeedbackSubmitted()
    {
        var text = (feedbackInput?.Text ?? string.Empty).Trim();
        if (text.Length == 0)
        {
            Close();
            return;
        }
        if (IsSendingFeedback)
        {
            return;
        }
        SendFeedbackRequest(text);
    }

    public void OnNoFeedback() => Close();

    public void SendRatingRequest(int rating)
    {
        var api = Globals.API;
        if (api == null)
        {
            return;
        }
        api.Actions.RateChallenge(Globals.Data.CurrentChallengeId, rating, response =>
        {
            if (response.IsError)
            {
                Log.Error("The rating was not sent: " + response.meta);
            }
        });
    }

    /// <summary>
    /// Sends the feedback; the form closes once it is taken. A failure keeps the form and its text for one
    /// more try and says so; a second failure closes it.
    /// </summary>
    public void SendFeedbackRequest(string feedback)
    {
        var api = Globals.API;
        if (api == null)
        {
            Close();
            return;
        }
        IsSendingFeedback = true;
        api.Actions.SendFeedback(Globals.Data.CurrentChallengeId, feedback, response =>
        {
            IsSendingFeedback = false;
            if (!response.IsError)
            {
                Close();
                return;
            }
            Log.Error(response.meta.message);
            if (feedbackRetried)
            {
                Close();
                return;
            }
            feedbackRetried = true;
            Globals.ErrorToast?.Open(FEEDBACK_FAILED);
        });
    }

    static void MarkRated()
    {
        Globals.SaveSystem.SetInt(HAS_RATED_KEY, 1);
        Globals.SaveSystem.Save();
    }

    public void InitReview() => reviewManager ??= Host.Services.Get<IReviewService>()
        ?? (Host.Services.Get<IUrlOpener>() is { } opener ? new WebPageReviewService(opener, ConfigVars.GetStoreURL) : null);

    /// <summary>Asks for a review once the modal has closed.</summary>
    public void LaunchReview()
    {
        StopCoroutine(launchRoutine);
        launchRoutine = StartCoroutine(Launch());
    }

    IEnumerator Launch()
    {
        while (IsAnimating)
        {
            yield return null;
        }
        if (reviewManager == null)
        {
            Log.Warning("Cannot launch review: no review service");
        }
        else
        {
            Log.Info("Asking for a review on the product page");
            reviewManager.RequestReview();
        }
        launchRoutine = null;
    }

    static void SetGroup(CanvasGroup? group, float alpha, bool input)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = alpha;
        group.BlocksRaycasts = input;
        group.Interactable = input;
    }
}
