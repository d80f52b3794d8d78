/*
 * Turns sheet rows into tutorials and answers which of them should run now. Load parses the text
 * and hands the rows to ProcessCSV, which swaps in a new list. GetActiveTutorial walks that list,
 * checking the stored completion flag first and then the conditions. Condition states come in
 * through SetConditionState, while ElementIsPresent is worked out from the elements registered
 * with AddElement. Completion is stored under the generated tutorial ID, so the order of rows
 * sharing a target decides which flag belongs to which tutorial.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The tutorials of the game (content "IncrementalTutorial", a sheet of one row per tutorial), the
/// elements they can point at, the conditions that let them start and their stored completion flags. Table
/// order is priority order: the first tutorial that is not completed and whose conditions hold is the
/// active one.
/// </summary>
public sealed class IncrementalTutorial : RemoteCSVObject
{
    public const string CONTENT_KEY = "IncrementalTutorial";

    public enum Action
    {
        TapAnywhere = 0,
        TapElement = 1,
    }

    public enum Condition
    {
        ElementIsPresent = 0,
        PlayerAtSafehouse = 1,
        PlayerAtObstacle = 2,
        PlayerIsZombie = 3,
        PlayerIsHuman = 4,
        PlayerIsInjured = 5,
        PlayerHasSteps = 6,
        PlayerHasPower = 7,
        MissionIsChallenge = 8,
        MissionIsRace = 9,
        GameboardFocused = 10,
        EventIsPending = 11,
        EventIsActive = 12,
        EventIsCompleted = 13,
    }

    public sealed class Tutorial
    {
        public string ID = string.Empty;
        public string TargetElementID = string.Empty;
        public string[] Lines = Array.Empty<string>();
        public Action ProceedAction = Action.TapAnywhere;
        public string CameraTargetID = string.Empty;
        public List<Condition> Conditions = new();

        public bool HasCameraTarget => !string.IsNullOrEmpty(CameraTargetID);

        public bool HasConditions => Conditions.Count > 0;

        public override string ToString() => ID;
    }

    /// <summary>
    /// Header cells are upper-cased before they are compared, so these names must stay upper case
    /// to match.
    /// </summary>
    const string COLUMN_ELEMENT = "HIGHLIGHTED ELEMENT";
    const string COLUMN_TEXT = "TUTORIAL TEXT";
    const string COLUMN_ACTION = "ACTION";
    const string COLUMN_CAMERA = "CAMERA TARGET";
    const string COLUMN_CONDITION = "CONDITION";

    /// <summary>
    /// Lookup is case-sensitive, and a cell that is not listed here adds no condition, which leaves
    /// the tutorial less restricted.
    /// </summary>
    public readonly Dictionary<string, Condition> conditionMap = new(StringComparer.Ordinal)
    {
        ["element_present_self"] = Condition.ElementIsPresent,
        ["player_at_safehouse"] = Condition.PlayerAtSafehouse,
        ["player_at_obstacle"] = Condition.PlayerAtObstacle,
        ["player_is_zombie"] = Condition.PlayerIsZombie,
        ["player_is_human"] = Condition.PlayerIsHuman,
        ["player_is_injured"] = Condition.PlayerIsInjured,
        ["player_has_steps"] = Condition.PlayerHasSteps,
        ["player_has_power"] = Condition.PlayerHasPower,
        ["mission_is_challenge"] = Condition.MissionIsChallenge,
        ["mission_is_race"] = Condition.MissionIsRace,
        ["gameboard_focused"] = Condition.GameboardFocused,
        ["event_is_pending"] = Condition.EventIsPending,
        ["event_is_active"] = Condition.EventIsActive,
        ["event_is_completed"] = Condition.EventIsCompleted,
    };

    public List<Tutorial> Tutorials = new();
    /// <summary>
    /// Keyed by element ID; a list that becomes empty is removed with its key, which HasRegistered
    /// relies on.
    /// </summary>
    readonly Dictionary<string, List<ITutorialElement?>> tutorialElements = new(StringComparer.Ordinal);
    readonly Dictionary<Condition, bool> conditionStates = new();

    /// <summary>Where the completion flags live; the running host's stored settings by default.</summary>
    public Func<KeyValueStore> store = () => GameHost.Current.Prefs;

    /// <summary>Reads a tutorial sheet (the CSV text) into a new table.</summary>
    public static IncrementalTutorial FromCsv(string csv)
    {
        var table = new IncrementalTutorial();
        table.Load(csv);
        return table;
    }

    /// <summary>Replaces the tutorials with those of a sheet (the shipped content); the registered elements stay.</summary>
    public void Load(string csv) => ProcessCSV(ParseCSV(csv));

    protected override void ProcessCSV(List<List<string>> rows)
    {
        var tutorials = new List<Tutorial>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        // A sheet without rows clears the tutorials instead of keeping the old ones.
        if (rows.Count == 0)
        {
            Tutorials = tutorials;
            return;
        }
        var header = rows[0];
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            // An empty row counts as blank too, because All is true for no cells.
            if (row.All(string.IsNullOrEmpty))
            {
                continue;
            }
            var tutorial = new Tutorial();
            // Stops at the shorter of row and header: a short row leaves defaults in place, and
            // cells beyond the header are ignored.
            for (var c = 0; c < row.Count && c < header.Count; c++)
            {
                var cell = row[c];
                // A repeated CONDITION column adds one more condition for each cell, while in the
                // other columns a later cell replaces the earlier value.
                switch (header[c].ToUpperInvariant())
                {
                    case COLUMN_ELEMENT:
                        tutorial.TargetElementID = cell;
                        break;
                    case COLUMN_TEXT:
                        // A cell holding two lines gives two tooltip pages, and Trim also drops a
                        // carriage return. An empty cell still gives one empty line, unlike a
                        // missing column, which leaves no lines.
                        tutorial.Lines = cell.Split('\n').Select(line => line.Trim()).ToArray();
                        break;
                    case COLUMN_ACTION:
                        // Any other text keeps the value already set, which starts as TapAnywhere.
                        if (cell == "tap_anywhere")
                        {
                            tutorial.ProceedAction = Action.TapAnywhere;
                        }
                        else if (cell == "tap_element")
                        {
                            tutorial.ProceedAction = Action.TapElement;
                        }
                        break;
                    case COLUMN_CAMERA:
                        tutorial.CameraTargetID = cell;
                        break;
                    case COLUMN_CONDITION:
                        if (conditionMap.TryGetValue(cell, out var condition))
                        {
                            tutorial.Conditions.Add(condition);
                        }
                        break;
                }
            }
            // Dropped before counting, so a row without a target does not use up a number.
            if (string.IsNullOrEmpty(tutorial.TargetElementID))
            {
                continue;
            }
            // A target not seen before leaves count at 0, so its first tutorial gets number 1.
            counts.TryGetValue(tutorial.TargetElementID, out var count);
            counts[tutorial.TargetElementID] = ++count;
            // The second row that targets "map" becomes "map_2". Inserting another "map" row above
            // it turns it into "map_3", and the flag stored for "map_2" then applies to the
            // inserted or shifted row.
            tutorial.ID = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", tutorial.TargetElementID, count);
            tutorials.Add(tutorial);
        }
        // Assigned only after the whole sheet is read, so an exception on the way leaves the
        // previous list in use.
        Tutorials = tutorials;
    }

    /// <summary>
    /// Nothing is cached: each call checks flags and conditions again, and returns null when no
    /// tutorial qualifies.
    /// </summary>
    public Tutorial? GetActiveTutorial()
    {
        foreach (var tutorial in Tutorials)
        {
            if (IsTutorialActive(tutorial))
            {
                return tutorial;
            }
        }
        return null;
    }

    /// <summary>
    /// All conditions must hold; a tutorial without conditions stays active until its completion is
    /// stored.
    /// </summary>
    public bool IsTutorialActive(Tutorial tutorial)
    {
        if (GetSavedTutorialState(tutorial.ID))
        {
            return false;
        }
        foreach (var condition in tutorial.Conditions)
        {
            if (!IsConditionMet(tutorial, condition))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// One living, visible element is enough for ElementIsPresent; the other conditions use the
    /// last state that was set.
    /// </summary>
    public bool IsConditionMet(Tutorial tutorial, Condition condition)
    {
        if (condition != Condition.ElementIsPresent)
        {
            return GetConditionState(condition);
        }
        foreach (var element in GetElements(tutorial))
        {
            if (element.IsAlive && element.IsPresent())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A state set for ElementIsPresent has no effect on IsConditionMet, which looks at the
    /// elements themselves.
    /// </summary>
    public void SetConditionState(Condition condition, bool state) => conditionStates[condition] = state;

    /// <summary>
    /// A condition that was never set counts as false, so tutorials depending on it wait.
    /// </summary>
    public bool GetConditionState(Condition condition) => conditionStates.TryGetValue(condition, out var state) && state;

    /// <summary>The registered elements of a tutorial's target, after dropping the destroyed ones.</summary>
    public IReadOnlyList<ITutorialElement> GetElements(Tutorial tutorial)
    {
        if (!tutorialElements.TryGetValue(tutorial.TargetElementID, out var list))
        {
            return Array.Empty<ITutorialElement>();
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // The pattern rejects null entries as well as destroyed elements.
            if (list[i] is not { IsAlive: true })
            {
                list.RemoveAt(i);
            }
        }
        if (list.Count == 0)
        {
            tutorialElements.Remove(tutorial.TargetElementID);
            return Array.Empty<ITutorialElement>();
        }
        // This is the stored list, not a copy: adding or removing an element of this target while
        // enumerating it breaks the enumeration. The loop above removed the nulls, which justifies
        // the null-forgiving operator.
        return list!;
    }

    /// <summary>
    /// Checks the key alone, so destroyed elements still count until GetElements or RemoveElement
    /// empties their list.
    /// </summary>
    public bool HasRegistered(string elementId) => tutorialElements.ContainsKey(elementId);

    /// <summary>
    /// Registration order matters, as the overlay treats the first list item specially. Adding the
    /// same element twice stores it twice, and RemoveElement takes out one entry per call.
    /// </summary>
    public void AddElement(ITutorialElement element)
    {
        if (element?.ID == null)
        {
            return;
        }
        if (!tutorialElements.TryGetValue(element.ID, out var list))
        {
            list = new List<ITutorialElement?>();
            tutorialElements[element.ID] = list;
        }
        list.Add(element);
    }

    /// <summary>
    /// Looks the list up by the element's current ID, so the ID must not change between AddElement
    /// and RemoveElement.
    /// </summary>
    public void RemoveElement(ITutorialElement element)
    {
        if (element?.ID == null || !tutorialElements.TryGetValue(element.ID, out var list))
        {
            return;
        }
        list.Remove(element);
        if (list.Count == 0)
        {
            tutorialElements.Remove(element.ID);
        }
    }

    /// <summary>
    /// A missing key reads as 0, meaning not completed.
    /// </summary>
    public bool GetSavedTutorialState(string id) => store().GetInt(id, 0) > 0;

    public void SaveTutorialState(string id, bool completed) => store().SetInt(id, completed ? 1 : 0);

    public void SetTutorialCompleted(Tutorial tutorial, bool completed) => SaveTutorialState(tutorial.ID, completed);

    /// <summary>
    /// Reaches only the tutorials loaded now; rows that a later Load brings in under new IDs start
    /// uncompleted.
    /// </summary>
    public void CompleteAll()
    {
        foreach (var tutorial in Tutorials)
        {
            SaveTutorialState(tutorial.ID, true);
        }
    }

    /// <summary>
    /// Deletes the keys rather than storing 0; keys of tutorials no longer in the sheet remain.
    /// </summary>
    public void ResetTutorialState()
    {
        var prefs = store();
        foreach (var tutorial in Tutorials)
        {
            prefs.DeleteKey(tutorial.ID);
        }
    }

    /// <summary>Stores the completion of every tutorial that points at one of the given elements.</summary>
    public void SetTutorialStateForElements(IEnumerable<ITutorialElement> elements, bool isCompleted)
    {
        // Collecting the IDs in a set first enumerates the elements once and skips those without
        // an ID.
        var ids = new HashSet<string>(elements.Where(e => e?.ID != null).Select(e => e.ID), StringComparer.Ordinal);
        foreach (var tutorial in Tutorials)
        {
            if (ids.Contains(tutorial.TargetElementID))
            {
                SaveTutorialState(tutorial.ID, isCompleted);
            }
        }
    }
}
