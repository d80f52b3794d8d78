/*
 * Shows a chapter's dossier on its tab and redraws when a new dossier arrives or the tab becomes
 * visible. OnNewDossier stores the dossier and calls Redraw, which passes it to the title, summary
 * and stat updates. These read currentDossier again and skip a widget that is not set, so a partly
 * wired page still draws.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The dossier page: the chapter's title, its briefing and three numbers of its prescription.</summary>
public sealed partial class DossierWidget : KessrunTabPanel
{
    public const string TITLE_TOKEN = "dossier_chaptertitle";

    public Text? lblSummary;
    public TextLocalizer? lblChapterTitle;
    public DossierStatWidget? safeHouseWidget;
    public DossierStatWidget? hordeStepsPerDayWidget;
    public DossierStatWidget? hordeFerocityWidget;
    public Image? imgHeader;
    public DossierModal? dossierModal;
    public string chapterTitleToken = string.Empty;
    public string headerTitleToken = string.Empty;
    public string headerAssetBundle = string.Empty;
    public Dossier? currentDossier;

    public override void SetVisible(bool bIsVisible)
    {
        base.SetVisible(bIsVisible);
        // a tab shown before the first dossier (the tabs' own start) has nothing to draw yet
        if (bIsVisible && currentDossier != null)
        {
            Redraw();
        }
    }

    /// <summary>
    /// Draws at once even while the tab is hidden; SetVisible repeats the drawing when the tab is
    /// shown.
    /// </summary>
    public void OnNewDossier(Dossier dossier)
    {
        currentDossier = dossier;
        Redraw();
    }

    public void Redraw()
    {
        if (currentDossier == null)
        {
            Log.Error("Trying to show Dossier Modal without a currentDossier!");
            return;
        }
        UpdateTitle();
        UpdateSummary();
        UpdateDossierStats();
    }

    /// <summary>
    /// The chapter number is raised by one for display, so a current chapter of 0 reads as 1.
    /// </summary>
    public void UpdateTitle() => lblChapterTitle?.SetTokenAndSubstitutions(TITLE_TOKEN, GetCurrentChapter() + 1, currentDossier?.chapterName);

    public void UpdateSummary() => lblSummary?.Value = currentDossier?.content ?? string.Empty;

    public void UpdateDossierStats()
    {
        // A dossier without a prescription shows three zeros instead of keeping the previous
        // dossier's numbers.
        var prescription = currentDossier?.prescription;
        safeHouseWidget?.SetContent(Number(prescription?.playerChapterStepGoal ?? 0));
        hordeStepsPerDayWidget?.SetContent(Number(prescription?.zombieDailyStepGoal ?? 0));
        hordeFerocityWidget?.SetContent(Number(prescription?.hordeFerocity ?? 0));
    }

    public static int GetCurrentChapter() => DossierModal.GetCurrentChapter();

    /// <summary>
    /// Groups digits by the device's culture without decimals: 12500 becomes "12,500" in US
    /// English.
    /// </summary>
    public static string Number(long value) => value.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);
}
