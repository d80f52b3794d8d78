using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A screen that lists teams on a left panel and slides an roster of the selected team in beside it:
/// it builds one row per team, tells the rows when the roster shows, slides the panels and scrolls to a row.
/// </summary>
public abstract class ScoreboardBaseModal : View
{
    public const float SLIDE_SECONDS = 0.4f;

    public RectTransform? leftBody;
    public RectTransform? rightBody;
    public RectTransform? teamEntryRoot;
    public ScoreboardRosterBase? roster;
    /// <summary>The row template: makes one row under the given parent.</summary>
    public Func<RectTransform, ScoreboardTeamEntryBase>? defaultTeamEntry;
    public ScrollRect? scrollRect;
    public float initialPanelWidth;
    public float basePanelEdgeOffset = -1f;
    public bool bRosterVisible;
    public readonly List<ScoreboardTeamEntryBase> teamEntries = new();
    public string selectedTeamId = string.Empty;

    protected override void Start()
    {
        initialPanelWidth = leftBody?.Rect.Width ?? 0f;
    }

    public override Routine? Open()
    {
        SetDefaults();
        return base.Open();
    }

    public override Routine? Close()
    {
        OnModalClosing();
        return base.Close();
    }

    public virtual void OnModalClosing()
    {
        SetRosterPanelVisible(false);
        roster?.OnModalClosing();
    }

    public virtual void SetDefaults()
    {
        selectedTeamId = string.Empty;
        SetRosterPanelVisible(false);
    }

    public virtual void SetRosterPanelVisible(bool bIsVisible)
    {
        if (leftBody != null && basePanelEdgeOffset == -1f)
        {
            basePanelEdgeOffset = leftBody.OffsetMin.X;
        }
        bRosterVisible = bIsVisible;
        var edge = Math.Max(basePanelEdgeOffset, 0f);
        if (leftBody != null && rightBody != null)
        {
            var w = initialPanelWidth * 0.5f + edge - 4f;
            var left = leftBody;
            var right = rightBody;
            var leftTo = new Vector2(bIsVisible ? -w : -edge, left.OffsetMax.Y);
            var rightTo = new Vector2(bIsVisible ? w : initialPanelWidth, right.OffsetMin.Y);
            Tweens.Sequence(this)
                .Join(Tweens.To(left, () => left.OffsetMax, v => left.OffsetMax = v, leftTo, SLIDE_SECONDS))
                .Join(Tweens.To(right, () => right.OffsetMin, v => right.OffsetMin = v, rightTo, SLIDE_SECONDS));
        }
        roster?.SetActive(bIsVisible);
        SetRosterModeForTeamEntries(bIsVisible);
    }

    /// <summary>Fills a row; the subclass knows what a row shows.</summary>
    public virtual void SetEntryData(ScoreboardTeamEntryBase entry, Team team, int index)
    {
    }

    public virtual Team? GetTeamDataForId(string id) => Globals.Data.GetTeam(id);

    public virtual void OnHideRosterClicked() => SetRosterPanelVisible(false);

    /// <summary>Scrolls so that row <paramref name="idx"/> is in view (after the layout settles).</summary>
    public virtual void ScrollToIndex(int idx)
    {
        if (ownCanvas != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(ownCanvas.RectTransform);
        }
        StartCoroutine(ScrollLater(idx));
    }

    IEnumerator ScrollLater(int idx)
    {
        yield return new WaitForSeconds(0.01f);
        if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition = ScrollPosition(idx, teamEntries.Count);
        }
    }

    /// <summary>1 is the top and 0 the bottom; a list of fewer than two rows has nothing to scroll and stays at the top.</summary>
    public static float ScrollPosition(int idx, int rowCount) =>
        rowCount < 2 ? 1f : Math.Clamp(1f - (float)idx / (rowCount - 1), 0f, 1f);

    protected void SetTeamEntries(IEnumerable<Team> scoreboardData)
    {
        ListUtils.From(teamEntries, scoreboardData, (_, _) => CreateTeamEntry(), (row, team, i) => SetEntryData(row, team, i), row => GameObject.Destroy(row.GameObject));
    }

    /// <summary>A row from the template under the rows' parent, initialised for this modal.</summary>
    protected virtual ScoreboardTeamEntryBase CreateTeamEntry()
    {
        var entry = defaultTeamEntry!(teamEntryRoot!);
        entry.Initialize(this);
        return entry;
    }

    protected void SetRosterModeForTeamEntries(bool bEnabled)
    {
        foreach (var entry in teamEntries)
        {
            entry.SetRosterMode(bEnabled);
        }
    }

    protected ScoreboardTeamEntryBase? GetTeamEntryForId(string teamId) => teamEntries.FirstOrDefault(e => string.Equals(e.GetTeamId(), teamId, StringComparison.Ordinal));

    protected void DestroyAllTeamEntryObjects()
    {
        foreach (var entry in teamEntries)
        {
            GameObject.Destroy(entry.GameObject);
        }
        teamEntries.Clear();
    }
}
