/*
 * Draws the dossier's map tab: crumbs along the chapter's curve, and pins for teams and obstacles
 * on the same curve. Redraw fills in the team's labels and flag at once and schedules drawMap for
 * a moment later; drawMap loads the curve, lays the crumbs, then the pins. That order matters,
 * because crumbs and pins read the curve, and a pin's fade waits on the number of crumbs in
 * breadCrumbs and its own number in pinSpawnCount. Each spawning step first removes what it made
 * before, so a redraw replaces the map instead of adding to it.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The dossier's map tab: the current chapter as a dotted trail along its authored curve, with a pin for
/// the local team, every other human team and every obstacle, each at the share of the curve's length
/// that equals its progress through the chapter.
/// </summary>
public partial class MapWidget : KessrunTabPanel
{
    public const string STEPS_TO_SAFEHOUSE_TOKEN = "dossier_map_stepstosafehouse";
    const string NO_CHALLENGE_PINS = "NULL Challenge from CurrentGameboard - can't spawn Obstacle Pins!";
    const string NO_CHAPTER_PINS = "NULL Chapter from Current Challenge - can't spawn Obstacle Pins!";

    /// <summary>Makes one crumb under the given parent (the crumbs' template).</summary>
    public Func<GameObject, BreadCrumb>? crumbTemplate;
    public RectTransform? crumbContainer;
    public SplineContainer? curve;

    /// <summary>Makes one pin under the given parent (the pins' template).</summary>
    public Func<GameObject, MapPin>? pinTemplate;
    public Text? lblChapterTitle;
    public Text? lblTeamName;
    public TextLocalizer? lblTeamProgress;
    public TeamFlagObject? tfo;
    /// <summary>
    /// Crumbs per unit of curve length: it sets the number of crumbs in CrumbShares, not the number
    /// of pins.
    /// </summary>
    public float pinCountScaler = 0.098f;
    public readonly List<BreadCrumb> breadCrumbs = new();
    public MapPin? localTeamPin;
    public readonly List<MapPin> obstaclePins = new();
    public readonly List<MapPin> remoteTeamPins = new();
    public string stepsToSafehouseToken = string.Empty;
    public DossierChapterCurves? chapterCurves;
    public float pinDelay = 0.095f;
    public float crumbDelay = 0.095f;
    public float pinSpeed = 0.25f;
    public float crumbSpeed = 0.25f;
    public float pinWaitTime = 0.75f;
    /// <summary>
    /// Number of the latest pin in the current draw, counted over all three kinds. drawMap sets it
    /// back to zero; pins spawned outside drawMap go on counting and so wait longer.
    /// </summary>
    public int pinSpawnCount;
    public string? chapterTitleFormat;

    protected static Store Data => Globals.Data;

    /// <summary>Showing or hiding the tab draws nothing.</summary>
    public override void SetVisible(bool bIsVisible) => base.SetVisible(bIsVisible);

    public void OnNewDossier(Dossier dossier)
    {
        // The label's own text serves as the format and is taken only once, before the title is
        // written over it; read again later, it would yield a finished title without placeholders.
        chapterTitleFormat ??= lblChapterTitle?.Value is { Length: > 0 } t ? t : "Chapter {0}: {1}";
        var challenge = Data.CurrentMission;
        // A race shows the bare chapter name. Otherwise the zero-based chapter index is raised by
        // one, so index 0 reads "Chapter 1: ..." with the fallback format.
        lblChapterTitle?.Value = challenge?.IsRace == true
            ? dossier.chapterName
            : string.Format(CultureInfo.CurrentCulture, chapterTitleFormat, GetCurrentChapter() + 1, dossier.chapterName);
    }

    public void Redraw()
    {
        Log.Info("Redrawing map widget");
        // Drops a draw that is still waiting, so several calls in quick succession end in one
        // drawMap. It comes before the team check: without a team nothing stays scheduled, and
        // what is already drawn remains.
        CancelInvoke(nameof(drawMap));
        var team = Data.CurrentTeam;
        if (team == null)
        {
            return;
        }
        lblTeamName?.Value = team.name;
        lblTeamProgress?.SetTokenAndSubstitutions(STEPS_TO_SAFEHOUSE_TOKEN, team.teamStepsToGoal);
        if (tfo != null)
        {
            if (team.IsAITeam())
            {
                tfo.SetIsAITeam();
            }
            else
            {
                tfo.SetFromFlagData(team.teamFlag, team.teamId);
            }
        }
        Invoke(nameof(drawMap), drawMap, 0.1f);
    }

    public void drawMap()
    {
        LoadCurveForCurrentChapter();
        SpawnBreadCrumbs();
        pinSpawnCount = 0;
        SpawnPins();
    }

    public static int GetCurrentChapter() => DossierModal.GetCurrentChapter();

    /// <summary>
    /// Selects the mission's chapter set before asking for the chapter's curve. Without
    /// chapterCurves it does nothing, and the map is drawn on whatever the curve field already
    /// holds.
    /// </summary>
    public void LoadCurveForCurrentChapter()
    {
        if (chapterCurves == null)
        {
            return;
        }
        chapterCurves.UseSet(Data.CurrentMission?.chapterSet);
        chapterCurves.LoadCurveForChapter(GetCurrentChapter());
    }

    /// <summary>
    /// The shares of the curve's length where crumbs stand: count + 1 evenly spaced from start to end, where
    /// count is the length times the scaler; a curve too short for that (or none) gets one crumb at the start.
    /// </summary>
    public static List<float> CrumbShares(float length, float pinCountScaler)
    {
        // The cast drops the fraction: a length of 50 at 0.098 gives 4.9, so count is 4 and the
        // shares are 0, 0.25, 0.5, 0.75 and 1. A count of zero must not reach the division below.
        var count = (int)(length * pinCountScaler);
        if (count <= 0 || float.IsNaN(length))
        {
            return new List<float> { 0f };
        }
        return Enumerable.Range(0, count + 1).Select(i => (float)i / count).ToList();
    }

    /// <summary>Where an obstacle stands on the curve; none when the chapter has no step goal.</summary>
    public static float? ObstacleShare(long position, long playerChapterStepGoal) =>
        playerChapterStepGoal > 0 ? (float)position / playerChapterStepGoal : null;

    public void SpawnBreadCrumbs()
    {
        DespawnBreadcrumbs();
        var length = curve?.LocalLength ?? 0f;
        Log.Info("Curve Length = " + (int)length);
        if (crumbTemplate == null || crumbContainer == null)
        {
            return;
        }
        var shares = CrumbShares(length, pinCountScaler);
        for (var i = 0; i < shares.Count; i++)
        {
            var ratio = shares[i];
            var at = PointAt(ratio);
            // The heading comes from a second point a thousandth of the length away: ahead for the
            // first crumb, behind for the others, so the crumbs at 0 and 1 both sample inside the
            // curve.
            var toward = PointAt(i == 0 ? ratio + 0.001f : ratio - 0.001f);
            var crumb = crumbTemplate(crumbContainer.GameObject);
            var rect = crumb.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchoredPosition = at;
                var direction = toward - at;
                // Points that coincide, as they do without a curve, give no heading, so the crumb
                // keeps its rotation.
                if (direction.LengthSquared() > 1e-8f)
                {
                    // Atan2 measures from the x axis; taking off 90 degrees makes straight up
                    // zero: a direction of (0, 1) gives 90 - 90 = 0, and (1, 0) gives -90.
                    rect.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
                }
            }
            breadCrumbs.Add(crumb);
            crumb.GameObject.SetActive(true);
            // The crumb is already in the list, so the first waits one crumbDelay, the second two,
            // and the trail appears from its start.
            crumb.DoFade(crumbDelay * breadCrumbs.Count, crumbSpeed);
        }
    }

    Vector2 PointAt(float share)
    {
        if (curve == null)
        {
            return Vector2.Zero;
        }
        var p = curve.Spline.GetPointAtShare(share);
        return new Vector2(p.X, p.Y);
    }

    public virtual void DespawnMap()
    {
        DespawnBreadcrumbs();
        DespawnLocalTeamPin();
        DespawnRemotePins();
        DespawnObstaclePins();
    }

    /// <summary>
    /// The local pin goes first and so takes the lowest number and the shortest delay; the two
    /// later steps lift it above the pins they add.
    /// </summary>
    public virtual void SpawnPins()
    {
        SpawnLocalTeamPin();
        SpawnRemoteTeamPins();
        SpawnObstaclePins();
    }

    public virtual void SpawnLocalTeamPin()
    {
        DespawnLocalTeamPin();
        var team = Data.CurrentTeam;
        if (team == null)
        {
            Log.Error("Can't spawn LocalTeamPin for Map!");
            return;
        }
        localTeamPin = SpawnPinOfTypeAtProgress(EMapPinType.LocalTeam, team.progress);
        localTeamPin?.GameObject.SetAsLastSibling();
    }

    public virtual void SpawnRemoteTeamPins()
    {
        DespawnRemotePins();
        var challenge = Data.CurrentMission;
        if (challenge == null)
        {
            Log.Warning(NO_CHALLENGE_PINS);
            return;
        }
        if (Data.CurrentMissionInfo?.currentChapter == null)
        {
            Log.Warning(NO_CHAPTER_PINS);
            return;
        }
        var localId = Data.CurrentTeamId;
        foreach (var team in Data.GetChallengeTeams(Data.CurrentChallengeId).Values.Where(t => t.teamId != localId && !t.IsAITeam()))
        {
            if (SpawnPinOfTypeAtProgress(EMapPinType.RemoteTeam, team.progress) is { } pin)
            {
                remoteTeamPins.Add(pin);
            }
        }
        // the local team's pin stays on top
        localTeamPin?.GameObject.SetAsLastSibling();
    }

    public virtual void SpawnObstaclePins()
    {
        DespawnObstaclePins();
        if (Data.CurrentMission == null)
        {
            Log.Warning(NO_CHALLENGE_PINS);
            return;
        }
        var chapter = Data.CurrentMissionInfo?.currentChapter;
        if (chapter == null)
        {
            Log.Warning(NO_CHAPTER_PINS);
            return;
        }
        if (chapter.obstacles == null || chapter.obstacles.Count == 0)
        {
            Log.Info("No Obstacles in current chapter, can't spawn any pins! (this is expected if there are no obstacles)");
            return;
        }
        foreach (var obstacle in chapter.obstacles)
        {
            // The goal belongs to the chapter, so if it is missing for one obstacle it is missing
            // for all, and the loop ends. With a goal of 20000, position 6000 stands at 0.3.
            if (ObstacleShare(obstacle.position, chapter.playerChapterStepGoal) is not { } share)
            {
                Log.Warning("The chapter has no step goal; its obstacles get no pins.");
                return;
            }
            if (SpawnPinOfTypeAtProgress(EMapPinType.Obstacle, share) is { } pin)
            {
                obstaclePins.Add(pin);
            }
        }
        localTeamPin?.GameObject.SetAsLastSibling();
    }

    public virtual MapPin? SpawnPinOfTypeAtProgress(EMapPinType pinType, float progress)
    {
        pinSpawnCount++;
        if (pinTemplate == null || crumbContainer == null)
        {
            return null;
        }
        var pin = pinTemplate(crumbContainer.GameObject);
        pin.GameObject.GetComponent<RectTransform>()?.AnchoredPosition = PointAt(progress);
        pin.GameObject.SetActive(true);
        pin.SetPinType(pinType);
        // With ten crumbs and the default delays, the first pin waits 0.95 + 0.75 + 0.095 = 1.795.
        pin.DoFade(PinDelay(breadCrumbs.Count, pinSpawnCount), pinSpeed);
        return pin;
    }

    /// <summary>When a pin starts to drop in: after the whole trail and the pins before it.</summary>
    public float PinDelay(int crumbCount, int pinNumber) => crumbDelay * crumbCount + pinWaitTime + pinDelay * pinNumber;

    public void DespawnBreadcrumbs() => DestroyAll(breadCrumbs);

    public void DespawnLocalTeamPin()
    {
        // A pin that was already destroyed elsewhere is not destroyed again, but the reference is
        // dropped either way.
        if (localTeamPin != null && localTeamPin.IsAlive)
        {
            GameObject.Destroy(localTeamPin.GameObject);
        }
        localTeamPin = null;
    }

    public void DespawnRemotePins() => DestroyAll(remoteTeamPins);

    public void DespawnObstaclePins() => DestroyAll(obstaclePins);

    protected static void DestroyAll<T>(List<T> items) where T : Component
    {
        foreach (var item in items)
        {
            if (item.IsAlive)
            {
                GameObject.Destroy(item.GameObject);
            }
        }
        // Emptying breadCrumbs also resets the count that the crumb and pin delays are built on.
        items.Clear();
    }
}
