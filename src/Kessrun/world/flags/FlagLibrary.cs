using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// Every flag picture and the palette of the editors; resolves a flag record into what to draw and makes
/// flags. A picture name that does not resolve, and a team without a record, get a substitute chosen
/// from the team's identifier, so the same team always shows the same flag.
/// </summary>
public sealed class FlagLibrary
{
    const string CLONE_SUFFIX = "(Clone)";

    public readonly List<Texture> icons = new();
    public readonly List<Texture> backgrounds = new();
    public readonly List<Color> colorOptions = new();
    public FlagSprites aiFlag = new();

    /// <summary>Pictures of an older set (their names may carry a copy's "(Clone)" suffix).</summary>
    public readonly List<Texture> oldFlagSprites = new();

    /// <summary>The frame and glow that flag displays stack around the layers; optional.</summary>
    public Texture? borderPicture;
    public Texture? glowPicture;

    readonly Dictionary<string, Texture> spriteDictionary = new(StringComparer.Ordinal);

    public IReadOnlyList<Texture> Icons => icons;

    public IReadOnlyList<Texture> Backgrounds => backgrounds;

    public IReadOnlyList<Color> ColorOptions => colorOptions;

    public FlagSprites AIFlag => aiFlag;

    public Color DefaultColor => colorOptions.Count > 0 ? colorOptions[0] : Color.White;

    /// <summary>A picture's name as records carry it: without any "(Clone)" of a copied picture.</summary>
    public static string? PictureName(Texture? picture) => picture?.Name.Replace(CLONE_SUFFIX, string.Empty, StringComparison.Ordinal);

    /// <summary>Fills the name map: icons, backgrounds, then the older pictures under their plain names. A repeated name keeps the first picture.</summary>
    public void Enable()
    {
        spriteDictionary.Clear();
        foreach (var picture in icons.Concat(backgrounds).Concat(oldFlagSprites))
        {
            var name = PictureName(picture)!;
            if (!spriteDictionary.TryAdd(name, picture))
            {
                Log.Warning("The flag library names the picture " + name + " twice");
            }
        }
    }

    public Texture? Find(string? name) => name != null && spriteDictionary.TryGetValue(name, out var picture) ? picture : null;

    /// <summary>
    /// What a record draws. A picture name that does not resolve is replaced by a substitute chosen from
    /// <paramref name="substituteKey"/> (the team's identifier), the same at every redraw.
    /// </summary>
    public FlagSprites GetSprites(FlagCustomizationData data, string? substituteKey = null) => new()
    {
        Icon = Find(data.foreground.icon) ?? Pick(icons, substituteKey, "icon"),
        Background = Find(data.background.icon) ?? Pick(backgrounds, substituteKey, "background"),
        BackgroundColor = data.background.primaryColor.ToColor(),
        BorderColor = data.border.primaryColor.ToColor(),
    };

    /// <summary>The flag of a team without a record: icon, background and one palette colour for background and border, all from the team's identifier.</summary>
    public FlagSprites GetSubstituteFlag(string? teamId)
    {
        var color = colorOptions.Count > 0 ? colorOptions[(int)(StableHash.Of((teamId ?? string.Empty) + "|color") % (uint)colorOptions.Count)] : Color.White;
        return new FlagSprites
        {
            Icon = Pick(icons, teamId, "icon"),
            Background = Pick(backgrounds, teamId, "background"),
            BackgroundColor = color,
            BorderColor = color,
        };
    }

    /// <summary>A new random flag (the editors' dice): one palette colour for background and border.</summary>
    public FlagSprites GetRandomFlag()
    {
        var color = AppRandom.Pick(colorOptions);
        return new FlagSprites
        {
            Icon = AppRandom.Pick(icons),
            Background = AppRandom.Pick(backgrounds),
            BackgroundColor = color,
            BorderColor = color,
        };
    }

    static Texture? Pick(List<Texture> list, string? key, string part) =>
        list.Count == 0 ? null : list[(int)(StableHash.Of((key ?? string.Empty) + "|" + part) % (uint)list.Count)];

    /// <summary>Loads the library record and its pictures; the finished library goes to <paramref name="done"/> (none when the record cannot be read).</summary>
    public static IEnumerator Load(WorldContent content, string key, Action<FlagLibrary?> done)
    {
        var load = content.LoadRecord<FlagLibraryRecord>(key);
        yield return load;
        if (load.Status != EContentStatus.Succeeded)
        {
            Log.Error("The flag library could not be loaded: " + load.Error);
            done(null);
            yield break;
        }
        var record = load.Result!;
        yield return content.LoadPictures(record.icons.Concat(record.backgrounds).Concat(record.oldFlagSprites)
            .Append(record.aiFlag.icon).Append(record.aiFlag.background).Append(record.border).Append(record.glow));
        var library = new FlagLibrary();
        library.icons.AddRange(record.icons.Select(content.Picture).OfType<Texture>());
        library.backgrounds.AddRange(record.backgrounds.Select(content.Picture).OfType<Texture>());
        library.oldFlagSprites.AddRange(record.oldFlagSprites.Select(content.Picture).OfType<Texture>());
        library.colorOptions.AddRange(record.colorOptions.Select(c => new Color(c.r, c.g, c.b, c.a)));
        library.aiFlag = new FlagSprites
        {
            Icon = content.Picture(record.aiFlag.icon),
            Background = content.Picture(record.aiFlag.background),
            BackgroundColor = record.aiFlag.backgroundColor.ToColor(),
            BorderColor = record.aiFlag.borderColor.ToColor(),
        };
        library.borderPicture = content.Picture(record.border);
        library.glowPicture = content.Picture(record.glow);
        if (library.icons.Count == 0 || library.backgrounds.Count == 0 || library.colorOptions.Count == 0)
        {
            Log.Warning("The flag library lacks icons, backgrounds or colours; flags may draw blank");
        }
        library.Enable();
        Log.Info($"Loaded the flag library: {library.icons.Count} icons, {library.backgrounds.Count} backgrounds, {library.colorOptions.Count} colours");
        done(library);
    }
}
