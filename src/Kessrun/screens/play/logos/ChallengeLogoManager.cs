using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// The mission logos: the pack's logo pictures (keys starting with <see cref="logoAtlas"/>, named by the
/// rest of the key) and a default. A mission answers with its exact logo, else the first logo whose name
/// occurs in its identifier, else the default.
/// </summary>
public sealed class ChallengeLogoManager : Behaviour
{
    public const string CLONE_SUFFIX = "(Clone)";

    /// <summary>The key prefix of the logo pictures in the content catalogue.</summary>
    public string logoAtlas = "mission_logo_";
    public string defaultLogo = "mission_logo_fallback";

    sealed class State
    {
        public readonly List<KeyValuePair<string, Texture>> challengeLogos = new();
        public Texture? defaultLogoSprite;
    }

    static State S => HostLocal<State>.Value;

    /// <summary>The logos loaded so far, in the order they were added.</summary>
    public static IReadOnlyList<KeyValuePair<string, Texture>> Logos => S.challengeLogos;

    public IEnumerator Init()
    {
        var catalog = Host.Services.Get<ContentCatalog>();
        if (catalog == null)
        {
            Log.Error("Loading logos failed! There is no content catalogue.");
            yield break;
        }
        var keys = catalog.Entries.Select(e => e.Key).Where(k => k.StartsWith(logoAtlas, StringComparison.Ordinal) && k != defaultLogo).ToList();
        var atlas = catalog.LoadAssets<Texture>(keys);
        yield return atlas;
        if (atlas.Status == EContentStatus.Succeeded && atlas.Result != null)
        {
            for (var i = 0; i < keys.Count && i < atlas.Result.Count; i++)
            {
                AddLogo(keys[i][logoAtlas.Length..], atlas.Result[i]);
            }
        }
        else
        {
            Log.Error("Loading logos failed! " + atlas.Error);
        }
        if (!catalog.Contains(defaultLogo))
        {
            Log.Error("Failed to load default challenge logo: no content " + defaultLogo);
            yield break;
        }
        var fallback = catalog.LoadAsset<Texture>(defaultLogo);
        yield return fallback;
        if (fallback.Status == EContentStatus.Succeeded)
        {
            S.defaultLogoSprite = fallback.Result;
        }
        else
        {
            Log.Error("Failed to load default challenge logo: " + fallback.Error);
        }
    }

    /// <summary>Adds (or replaces) a logo under its name without any "(Clone)".</summary>
    public static void AddLogo(string name, Texture picture)
    {
        var key = name.Replace(CLONE_SUFFIX, string.Empty, StringComparison.Ordinal);
        var logos = S.challengeLogos;
        var at = logos.FindIndex(p => p.Key == key);
        if (at >= 0)
        {
            logos[at] = new KeyValuePair<string, Texture>(key, picture);
        }
        else
        {
            logos.Add(new KeyValuePair<string, Texture>(key, picture));
        }
    }

    public static void SetDefaultLogo(Texture? picture) => S.defaultLogoSprite = picture;

    public static Texture? GetChallengeLogo(string missionId)
    {
        var logos = S.challengeLogos;
        foreach (var (name, picture) in logos)
        {
            if (name == missionId)
            {
                return picture;
            }
        }
        foreach (var (name, picture) in logos)
        {
            if (missionId.Contains(name, StringComparison.Ordinal))
            {
                return picture;
            }
        }
        return S.defaultLogoSprite;
    }
}
