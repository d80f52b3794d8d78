/*
 * Turns the JSON of the map curves into knots on a spline. Start loads the content text, Load
 * parses it into sets, UseSet picks one set as chapterCurves, and LoadCurveForChapter writes one
 * chapter of it to the spline. Callers must keep that order: loading does not choose a set, so
 * chapterCurves holds its earlier list until UseSet runs again. The methods that take an index
 * edit or read chapterCurves, which after UseSet is the very list held in sets, unless no set was
 * found.
 */
using System.Numerics;
using System.Text.Json;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The authored map curves, one per chapter of each chapter set (content "DossierChapterCurves"), and the
/// curve component they are loaded into.
/// </summary>
public sealed class DossierChapterCurves : Behaviour
{
    public const string CONTENT_KEY = "DossierChapterCurves";
    public const string DEFAULT_SET = "default";

    /// <summary>The curves of the chosen chapter set, by chapter index.</summary>
    public List<DossierChapterCurveList> chapterCurves = new();

    /// <summary>
    /// The spline that LoadCurveForChapter fills. It has to be assigned from outside; while it is
    /// null no knots are written.
    /// </summary>
    public SplineContainer? curve;

    /// <summary>
    /// Filled by Load and keyed by exact, case-sensitive set name.
    /// </summary>
    public readonly Dictionary<string, List<DossierChapterCurveList>> sets = new(StringComparer.Ordinal);

    protected override void Start()
    {
        // Curves already read through a direct call to Load are kept and the content is not asked
        // for.
        if (sets.Count == 0)
        {
            LoadFromContent();
        }
    }

    /// <summary>Reads the authored curves from the content pack; until they arrive the map has no curve.</summary>
    public void LoadFromContent()
    {
        var catalog = Host.Services.Get<ContentCatalog>();
        // The conditions are tested once, at the time of the call; if the catalogue becomes ready
        // later, this method has to be called again.
        if (catalog == null || !catalog.IsInitialized || !catalog.Contains(CONTENT_KEY))
        {
            Log.Warning($"The content pack has no {CONTENT_KEY}; the map draws no trail.");
            return;
        }
        var load = catalog.LoadAsset<string>(CONTENT_KEY);
        load.Completed += _ =>
        {
            // The load may finish after this component is gone, so IsAlive keeps a late result
            // from being applied.
            if (load.Status == EContentStatus.Succeeded && load.Result != null && IsAlive)
            {
                Load(load.Result);
            }
            else
            {
                Log.Warning($"{CONTENT_KEY} could not be loaded: {load.Error}");
            }
        };
    }

    /// <summary>Chooses the curves of a chapter set; an unknown set takes the default set's, else none.</summary>
    public void UseSet(string? chapterSet)
    {
        // With sets "default" and "a", asking for "b" or null gives the curves of "default".
        // Without a default the list is new and empty, so each chapter index is then out of range.
        chapterCurves = chapterSet != null && sets.TryGetValue(chapterSet, out var curves) ? curves
            : sets.TryGetValue(DEFAULT_SET, out var fallback) ? fallback
            : new List<DossierChapterCurveList>();
    }

    public void LoadCurveForChapter(int chapter)
    {
        // Checked before the spline is cleared, so a bad index leaves the present trail in place.
        // With 5 chapters the valid indexes are 0 to 4.
        if (chapter < 0 || chapter >= chapterCurves.Count)
        {
            Log.Error($"Chapter {chapter} is out of index");
            return;
        }
        if (curve == null)
        {
            return;
        }
        // Add appends, so without this the new chapter's knots would follow those of the last one.
        curve.Spline.Clear();
        foreach (var point in chapterCurves[chapter].points)
        {
            curve.Spline.Add(ToKnot(point));
        }
    }

    /// <summary>
    /// None drops any stored handles, and Symmetrical uses only the second handle and ignores the
    /// first. Other values pass both handles on as stored.
    /// </summary>
    public static BezierKnot ToKnot(DossierCurvePoint point) => point.controlType switch
    {
        DossierCurvePoint.EControlType.None => new BezierKnot(point.localPos, Vector3.Zero, Vector3.Zero),
        DossierCurvePoint.EControlType.Symmetrical => BezierKnot.Smooth(point.localPos, point.secondControlLocal),
        _ => new BezierKnot(point.localPos, point.firstControlLocal, point.secondControlLocal),
    };

    /// <summary>
    /// Replaces the chapter at idx, which must not be negative: the loop would add nothing and the
    /// assignment would throw.
    /// </summary>
    public void AddCurveAtIndex(IEnumerable<BezierKnot> points, int idx, DossierCurvePoint.EControlType controlType = DossierCurvePoint.EControlType.Independent)
    {
        // Fills the gap with empty chapters. With 2 chapters and idx 4 it adds indexes 2, 3 and 4,
        // and the last is then replaced.
        while (chapterCurves.Count <= idx)
        {
            chapterCurves.Add(new DossierChapterCurveList());
        }
        chapterCurves[idx] = new DossierChapterCurveList
        {
            points = points.Select(k => new DossierCurvePoint
            {
                localPos = k.Position,
                firstControlLocal = k.InHandle,
                secondControlLocal = k.OutHandle,
                controlType = controlType,
            }).ToList(),
        };
    }

    /// <summary>
    /// Later chapters move down by one: after removing 1, the old chapter 2 answers to index 1. An
    /// index out of range is ignored.
    /// </summary>
    public void RemoveCurveAtIndex(int idx)
    {
        if (idx >= 0 && idx < chapterCurves.Count)
        {
            chapterCurves.RemoveAt(idx);
        }
    }

    /// <summary>
    /// The array is new but holds the same point objects, so changing a point changes the chapter.
    /// An index out of range gives null.
    /// </summary>
    public DossierCurvePoint[]? GetCurveAtIndex(int idx) => idx >= 0 && idx < chapterCurves.Count ? chapterCurves[idx].points.ToArray() : null;

    /// <summary>
    /// Hands out the live list, not a copy.
    /// </summary>
    public List<DossierChapterCurveList> GetCurves() => chapterCurves;

    /// <summary>
    /// Reads the curves: {"sets": [{"chapterSet": name, "chapters": [{"points": [{"pos": [x, y], "in": [x, y],
    /// "out": [x, y], "type": "None" | "Symmetrical" | "Independent"}]}]}]}. Unreadable text changes nothing.
    /// </summary>
    public bool Load(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            // Parsed into a separate dictionary first, so a failure halfway through leaves sets as
            // it was.
            var read = new Dictionary<string, List<DossierChapterCurveList>>(StringComparer.Ordinal);
            foreach (var set in document.RootElement.GetProperty("sets").EnumerateArray())
            {
                var name = set.GetProperty("chapterSet").GetString() ?? string.Empty;
                // The ToList calls read the points at once, while the document is still open and
                // exceptions still reach the catch below. A repeated set name replaces the earlier
                // one.
                read[name] = set.GetProperty("chapters").EnumerateArray()
                    .Select(c => new DossierChapterCurveList { points = c.GetProperty("points").EnumerateArray().Select(ReadPoint).ToList() })
                    .ToList();
            }
            sets.Clear();
            foreach (var (name, curves) in read)
            {
                sets[name] = curves;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing property, a value of the wrong JSON kind and malformed text all end here,
            // so one bad point rejects the whole text.
            Log.Warning("The map curves could not be read: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// A missing or unknown type counts as Independent. The match is case-sensitive, so
    /// "symmetrical" also becomes Independent, while a type that is a number instead of text fails
    /// the whole load.
    /// </summary>
    static DossierCurvePoint ReadPoint(JsonElement point) => new()
    {
        localPos = Vector(point, "pos"),
        firstControlLocal = Vector(point, "in"),
        secondControlLocal = Vector(point, "out"),
        controlType = point.TryGetProperty("type", out var type) && Enum.TryParse<DossierCurvePoint.EControlType>(type.GetString(), out var t)
            ? t
            : DossierCurvePoint.EControlType.Independent,
    };

    /// <summary>
    /// A missing property gives zero, so points may leave out their handles.
    /// </summary>
    static Vector3 Vector(JsonElement point, string name)
    {
        if (!point.TryGetProperty(name, out var value))
        {
            return Vector3.Zero;
        }
        var xs = value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Absent components become 0 and those past the third are dropped: [3, 4] gives (3, 4, 0).
        return new Vector3(xs.ElementAtOrDefault(0), xs.ElementAtOrDefault(1), xs.ElementAtOrDefault(2));
    }
}
