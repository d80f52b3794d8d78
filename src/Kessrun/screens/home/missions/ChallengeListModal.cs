/*
 * Keeps one row per joined mission and orders the rows by start or by name. SetData and a change
 * of sort mode both end in SortEntries, which orders the list first and the objects on screen
 * after it. A tapped row raises Clicked, which the modal passes on as ChallengeSelected without
 * closing itself.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The switch-mission list: one row per joined mission, newest start first or by name; a tap reports the mission.</summary>
public sealed partial class ChallengeListModal : View
{
    public enum SortMode
    {
        Date = 0,
        Name = 1,
    }

    public event Action<JoinedMission> ChallengeSelected = delegate { };

    /// <summary>Makes a row under the given parent.</summary>
    public Func<RectTransform, ChallengeListEntry>? rowTemplate;
    public RectTransform? entryParent;
    public GameObject? infoArea;
    public TabButtonUI? sortDate;
    public TabButtonUI? sortName;
    public readonly List<ChallengeListEntry> entries = new();
    public SortMode sortMode;

    // after the tabs have woken, which paint themselves inactive
    protected override void Start() => SetSortByDate();

    public void SetData(IEnumerable<JoinedMission> challenges)
    {
        ListUtils.From(entries, challenges, _ =>
            {
                // Without a template or a parent a bare entry stands in; it has no labels and no
                // logo, which its SetData tolerates.
                var row = rowTemplate != null && entryParent != null ? rowTemplate(entryParent) : new GameObject("Entry", GameObject).AddComponent<ChallengeListEntry>();
                row.Clicked += OnEntryClicked;
                return row;
            },
            (row, item) => row.SetData(item),
            row =>
            {
                row.Clicked -= OnEntryClicked;
                GameObject.Destroy(row.GameObject);
            });
        SortEntries();
    }

    public void SetSortByDate() => SetSort(SortMode.Date);

    public void SetSortByName() => SetSort(SortMode.Name);

    void SetSort(SortMode mode)
    {
        sortMode = mode;
        sortDate?.SetActive(mode == SortMode.Date);
        sortName?.SetActive(mode == SortMode.Name);
        SortEntries();
    }

    public void SortEntries()
    {
        var culture = CultureInfo.CurrentCulture;
        if (sortMode == SortMode.Date)
        {
            // Comparing b with a puts the latest start first. List.Sort is not stable, so rows
            // with equal starts may come in either order.
            entries.Sort((a, b) => b.SortTime.CompareTo(a.SortTime));
        }
        else
        {
            entries.Sort((a, b) => string.Compare(a.MissionName, b.MissionName, culture, CompareOptions.None));
        }
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].GameObject.SetSiblingIndex(i);
        }
        // The info text shares its parent with the rows, so it moves to the front after the loop:
        // with three rows it takes position 0 and they take 1 to 3.
        infoArea?.SetAsFirstSibling();
    }

    public void OnEntryClicked(JoinedMission challenge) => ChallengeSelected(challenge);
}
