using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The mission catalogue: the logo and medal of every chapter set (content label "mission") and a
/// fallback for sets it does not know.
/// </summary>
public sealed class MissionManager : Behaviour
{
    public const string LABEL = "mission";
    public const string FALLBACK_KEY = "mission_fallback";

    public MissionDataReference fallbackMission = new(FALLBACK_KEY);
    readonly List<MissionData> allMissions = new();
    MissionData? fallback;

    public bool IsInitialized { get; private set; }

    public event Action Initialized = delegate { };

    public IReadOnlyList<MissionData> AllMissions => allMissions;

    public MissionData? Fallback => fallback;

    /// <summary>Loads the fallback and every mission of the label with their pictures.</summary>
    public IEnumerator Init()
    {
        var content = WorldContent.Of(Host);
        if (content == null)
        {
            Log.Error("The mission catalogue has no content catalogue to load from");
            yield break;
        }
        var fallbackLoad = content.LoadRecord<WardrobeRecords.Mission>(fallbackMission.Key);
        var loads = content.KeysWithLabel(LABEL).Where(k => k != fallbackMission.Key).Select(content.LoadRecord<WardrobeRecords.Mission>).ToList();
        yield return fallbackLoad;
        foreach (var load in loads)
        {
            yield return load;
        }
        var records = loads.Where(l => l.Status == EContentStatus.Succeeded).Select(l => l.Result!).ToList();
        var fallbackRecord = fallbackLoad.Status == EContentStatus.Succeeded ? fallbackLoad.Result : null;
        if (fallbackRecord == null)
        {
            Log.Warning("The fallback mission could not be loaded");
        }
        var all = fallbackRecord == null ? records : records.Append(fallbackRecord).ToList();
        yield return content.LoadPictures(all.SelectMany(r => new[] { r.Logo, r.MedalImage }));
        foreach (var record in records)
        {
            allMissions.Add(WardrobeLoader.BuildMission(record, content.Picture));
        }
        if (fallbackRecord != null)
        {
            fallback = WardrobeLoader.BuildMission(fallbackRecord, content.Picture);
        }
        Log.Info(string.Format("Loaded {0} missions", allMissions.Count));
        IsInitialized = true;
        Initialized();
    }

    /// <summary>Adds a mission as the catalogue would (tests and tools).</summary>
    public void AddMission(MissionData mission) => allMissions.Add(mission);

    public void SetFallback(MissionData? mission) => fallback = mission;

    /// <summary>
    /// The mission of a chapter set: the one whose set id is exactly this id; else, as a last resort, the
    /// first whose (non-empty) set id the given id contains; else the fallback. An empty id only ever gets
    /// the fallback.
    /// </summary>
    public MissionData? GetMission(string? setId)
    {
        if (string.IsNullOrEmpty(setId))
        {
            return fallback;
        }
        foreach (var mission in allMissions)
        {
            if (string.Equals(mission.SetId, setId, StringComparison.Ordinal))
            {
                return mission;
            }
        }
        foreach (var mission in allMissions)
        {
            if (mission.SetId.Length > 0 && setId.Contains(mission.SetId, StringComparison.Ordinal))
            {
                return mission;
            }
        }
        return fallback;
    }

    public Kessrun.Engine.Rendering.Texture? GetLogo(string? setId) => GetMission(setId)?.Logo;
}
