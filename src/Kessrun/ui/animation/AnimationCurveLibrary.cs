using System.Text.Json;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.UIKit;

/// <summary>
/// The shared, named easing curves of the UI (content "CurveLibrary", a JSON list of curves of keys with
/// time, value and in and out slopes). A new library holds "Linear" alone; <see cref="Load"/> replaces the
/// entries in place, so animations set up before the content arrived see the loaded curves.
/// </summary>
public sealed class AnimationCurveLibrary
{
    public const string CONTENT_KEY = "CurveLibrary";
    public const string LINEAR = "Linear";

    public sealed class Entry
    {
        public string Name = string.Empty;
        public AnimationCurve Curve = AnimationCurve.Linear();
    }

    /// <summary>An authoring flag; the running game does not read it.</summary>
    public bool AllowModificationInUse = true;

    public readonly List<Entry> Curves = new() { new Entry { Name = LINEAR, Curve = AnimationCurve.Linear() } };

    /// <summary>How many times <see cref="Load"/> replaced the entries.</summary>
    public int Version { get; private set; }

    /// <summary>The library every kit animation uses unless a scene gives another.</summary>
    public static AnimationCurveLibrary Shared => HostLocal<AnimationCurveLibrary>.Value;

    public int IndexOf(string name)
    {
        for (var i = 0; i < Curves.Count; i++)
        {
            if (string.Equals(Curves[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A reference to a curve of this library by name (looked up on use, so it survives a reload).</summary>
    public LibraryCurve Ref(string name) => new() { Library = this, CurveName = name, CurveIndex = Math.Max(0, IndexOf(name)) };

    /// <summary>Replaces the entries with those of a curve file; false (entries kept) when it cannot be read.</summary>
    public bool Load(string json)
    {
        List<Entry> read;
        try
        {
            read = Parse(json);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            Log.Warning($"The curve library could not be read ({e.Message}); the curves stay as they were.");
            return false;
        }
        if (read.Count == 0)
        {
            Log.Warning("The curve library holds no curves; the curves stay as they were.");
            return false;
        }
        Curves.Clear();
        Curves.AddRange(read);
        Version++;
        return true;
    }

    static List<Entry> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("curves", out var curves) || curves.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("no \"curves\" list");
        }
        var entries = new List<Entry>();
        foreach (var curve in curves.EnumerateArray())
        {
            var name = curve.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? string.Empty : string.Empty;
            if (name.Length == 0 || !curve.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("A curve without a name or keys was skipped.");
                continue;
            }
            var frames = new List<Keyframe>();
            foreach (var key in keys.EnumerateArray())
            {
                frames.Add(new Keyframe(Number(key, "t"), Number(key, "v"), Number(key, "in"), Number(key, "out")));
            }
            if (frames.Count == 0)
            {
                Log.Warning($"The curve {name} has no keys and was skipped.");
                continue;
            }
            entries.Add(new Entry { Name = name, Curve = new AnimationCurve(frames.ToArray()) });
        }
        return entries;
    }

    static float Number(JsonElement key, string name) =>
        key.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()) ? value.GetSingle() : 0f;
}
