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

    public const int MAP_TAB = 1;

    public event Action LocalTeamClicked = delegate { };

    /// <summary>The next opening shows the map tab (the menu's "Chapter map") instead of the briefing.</summary>
    public bool openOnMap;

    bool listening;

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            ListenToTabs();
            mapWidget?.DespawnMap();
            if (openOnMap)
            {
                tabController?.OpenTabByIndex(MAP_TAB);
            }
            else
            {
                tabController?.SetDefaultTab();
            }
            openOnMap = false;
        }
        return base.Open();
    }

    void ListenToTabs()
    {
        if (listening || tabController == null)
        {
            return;
        }
        listening = true;
        tabController.TabChanged += OnTabChanged;
    }

    // the map is drawn when its tab is chosen on an open dossier; an opening draws it after its animation
    void OnTabChanged(KessrunTabPanel? panel)
    {
        if (mapWidget != null && panel == mapWidget && IsOpen && !IsAnimating)
        {
            mapWidget.Redraw();
        }
    }

    protected override void OnDestroy()
    {
        if (listening && tabController != null)
        {
            tabController.TabChanged -= OnTabChanged;
        }
        base.OnDestroy();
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
