using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The game screen's chapter briefing: the dossier page and the chapter map on two tabs. The dossier is
/// built from the current challenge and chapter and kept in the client state store.
/// </summary>
public partial class DossierModal : View
{
    public const string NO_CHALLENGE = "Current Challenge is null - can't resolve current Chapter!";

    public KessrunTabController? tabController;
    public DossierWidget? dossierWidget;
    public MapWidget? mapWidget;

    public event Action LocalTeamClicked = delegate { };

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            tabController?.SetDefaultTab();
            mapWidget?.DespawnMap();
        }
        return base.Open();
    }

    protected override IEnumerator AnimateOpen()
    {
        yield return base.AnimateOpen();
        if (mapWidget != null && tabController?.SelectedPanel == mapWidget)
        {
            mapWidget.Redraw();
        }
    }

    protected override IEnumerator RefreshData() => FetchDossier(GetCurrentChapter());

    public static int GetCurrentChapter()
    {
        var challenge = Globals.Data.CurrentMission;
        if (challenge == null)
        {
            Log.Error(NO_CHALLENGE);
            return -1;
        }
        return challenge.currentChapterIndex;
    }

    public IEnumerator FetchDossier(int currChapter)
    {
        OnNewDossier(Build(Globals.Data, currChapter));
        yield break;
    }

    /// <summary>The briefing of a chapter from what the store holds; no server request.</summary>
    public static Dossier Build(Store store, int chapterIndex)
    {
        var chapter = store.CurrentMissionInfo?.currentChapter;
        var dossier = new Dossier { chapterIndex = chapterIndex };
        if (chapter?.name != null)
        {
            dossier.chapterName = chapter.name;
        }
        if (store.CurrentMission?.chapterSet is { } set)
        {
            dossier.chapterSet = set;
        }
        dossier.content = chapter?.chapterDossier ?? string.Empty;
        dossier.prescription = chapter?.prescription;
        return dossier;
    }

    public void OnNewDossier(Dossier dossier)
    {
        Globals.Data.UpdateDossier(Globals.Data.CurrentChallengeId, dossier);
        dossierWidget?.OnNewDossier(dossier);
        mapWidget?.OnNewDossier(dossier);
    }

    public void OnTargetLocalTeamClicked() => LocalTeamClicked();
}
