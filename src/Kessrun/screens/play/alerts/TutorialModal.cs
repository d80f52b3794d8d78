/*
 * Runs the tutorial's slide carousel and keeps its title and buttons in step with the current
 * slide. Open picks the slides that suit the mission, lists their title tokens, resizes the strip
 * and moves the carousel to its first slide. The back and next handlers only ask the carousel to
 * move; its index event then leads to OnSlideIdxChanged, which rewrites the texts. That event and
 * the token list must therefore describe the same set of shown slides.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The how-to-play slides, opened from the settings. The previous and next buttons name the neighbouring
/// slides; finishing marks the tutorial done in the user settings.
/// </summary>
public sealed partial class TutorialModal : View
{
    /// <summary>
    /// Each of these three tokens resolves to a format string that receives one slide title as {0}.
    /// </summary>
    public const string HEADER_TOKEN = "tutorial_header";
    public const string BACK_TOKEN = "tutorial_back";
    public const string NEXT_TOKEN = "tutorial_next";

    /// <summary>One slide and its title token, in slide order.</summary>
    public readonly record struct Slide(GameObject Page, string TitleToken);

    public CarouselSlideContainer? carousel;
    /// <summary>
    /// Holds every page, hidden ones included; Build fills it, and Open filters it into
    /// slideTitleTokens.
    /// </summary>
    public readonly List<Slide> slides = new();

    /// <summary>The title tokens of the slides shown this time, in order.</summary>
    public List<string> slideTitleTokens = new();
    public Text? lblTitle;
    public GameObject? btnPrev;
    public GameObject? btnNext;
    public GameObject? btnFinish;
    public GameObject? btnClose;
    public GameObject? chapterResetWarning;
    public GameObject? scoreSlide;
    public GameObject? raceSlide;
    public Text? lblBtnPrev;
    public Text? lblBtnNext;
    public float slideWidth = 860f;

    protected override void Awake()
    {
        if (carousel != null)
        {
            carousel.OnSlideIdxChanged += OnSlideIdxChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (carousel != null)
        {
            carousel.OnSlideIdxChanged -= OnSlideIdxChanged;
        }
    }

    public override Routine? Open()
    {
        // Opening again while already open skips the setup, so the player stays on the current
        // slide.
        if (!IsOpen)
        {
            var race = Globals.Data.CurrentMission?.IsRace == true;
            // Until the tutorial has been finished once, or while no settings are loaded, there is
            // no close button and the player leaves through Finish.
            btnClose?.SetActive(GameSettings.CurrentSettings?.bHasDoneTutorial == true);
            chapterResetWarning?.SetActive(!race);
            scoreSlide?.SetActive(!race);
            raceSlide?.SetActive(race);
            // the titles follow the slides that are shown, so a hidden slide never shifts them
            slideTitleTokens = slides.Where(s => s.Page.ActiveSelf).Select(s => s.TitleToken).ToList();
            if (carousel != null)
            {
                var strip = carousel.GameObject.GetComponent<RectTransform>();
                if (strip != null && slides.Count > 0)
                {
                    // The strip is as wide as its shown slides: five slides of 828 give 4140.
                    strip.SizeDelta = new Vector2(slideWidth * slideTitleTokens.Count, strip.SizeDelta.Y);
                    strip.AnchoredPosition = new Vector2(0, strip.AnchoredPosition.Y);
                }
                // Comes after the slides are toggled and the strip is sized, so the carousel
                // starts from the final layout.
                carousel.Init();
                carousel.GotoSlideIdx(0);
            }
        }
        return base.Open();
    }

    public void OnSlideIdxChanged(int idx)
    {
        if (idx >= slideTitleTokens.Count)
        {
            Log.Error($"Index {idx} out of bounds of slideTitleTokens array with size {slideTitleTokens.Count}.");
            return;
        }
        var count = carousel?.GetNumSlides() ?? slideTitleTokens.Count;
        lblTitle?.Value = Format(HEADER_TOKEN, SlideTitle(idx));
        if (idx > 0)
        {
            lblBtnPrev?.Value = Format(BACK_TOKEN, SlideTitle(idx - 1));
        }
        // The second test guards the title lookup in case the carousel counts more slides than
        // there are titles.
        if (idx < count - 1 && idx + 1 < slideTitleTokens.Count)
        {
            lblBtnNext?.Value = Format(NEXT_TOKEN, SlideTitle(idx + 1));
        }
        // With five slides, index 0 shows only Next, index 2 shows Back and Next, and index 4
        // shows Back and Finish.
        btnPrev?.SetActive(idx > 0);
        btnNext?.SetActive(idx < count - 1);
        btnFinish?.SetActive(idx >= count - 1);
    }

    public void OnPrevClicked() => carousel?.PrevSlide();

    public void OnNextClicked() => carousel?.NextSlide();

    public void OnFinishClicked()
    {
        var settings = GameSettings.CurrentSettings;
        // Settings are saved only the first time; a later finish just closes the modal.
        if (settings != null && !settings.bHasDoneTutorial)
        {
            settings.bHasDoneTutorial = true;
            GameSettings.SaveSettings();
        }
        Close();
    }

    string SlideTitle(int idx) => LocalizationManager.GetStringForToken(slideTitleTokens[idx]);

    static string Format(string token, string value)
    {
        // A translated text with broken placeholders falls back to the bare slide title instead of
        // throwing.
        try
        {
            return string.Format(CultureInfo.CurrentCulture, LocalizationManager.GetStringForToken(token), value);
        }
        catch (FormatException)
        {
            return value;
        }
    }
}
