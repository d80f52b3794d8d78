using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// The fonts of a host's UI, by name ("Regular", "Bold", "Black"). Texts without a font of their own use
/// <see cref="Regular"/> (and <see cref="Bold"/> for bold markup). Without loaded fonts, fixed metrics stand in.
/// </summary>
public sealed class UIFonts
{
    public const string REGULAR = "Regular";
    public const string BOLD = "Bold";
    public const string BLACK = "Black";

    readonly Dictionary<string, Font> fonts = new(StringComparer.OrdinalIgnoreCase);
    readonly Font fallback = new("fixed", new FixedFontMetrics());
    readonly GameHost host;

    UIFonts(GameHost host) => this.host = host;

    public static UIFonts For(GameHost host)
    {
        var fonts = host.Services.Get<UIFonts>();
        if (fonts == null)
        {
            fonts = new UIFonts(host);
            host.Services.Register(fonts);
        }
        return fonts;
    }

    public Font Regular => Get(REGULAR);

    public Font Bold => fonts.TryGetValue(BOLD, out var f) ? f : Regular;

    public Font Black => fonts.TryGetValue(BLACK, out var f) ? f : Bold;

    public Font Get(string name) => fonts.TryGetValue(name, out var f) ? f : fonts.TryGetValue(REGULAR, out var r) ? r : fallback;

    /// <summary>Adds or replaces a font; texts already laid out measure again with it.</summary>
    public void Register(string name, Font font)
    {
        fonts[name] = font;
        UISystem.ForOrNull(host)?.QueueAllLayouts();
    }

    /// <summary>Loads Lato Regular, Bold and Black from a fonts folder; a missing or broken file is logged and skipped.</summary>
    public void LoadGameFonts(IRenderer renderer, string folder)
    {
        foreach (var (name, file) in new[] { (REGULAR, "Lato-Regular.ttf"), (BOLD, "Lato-Bold.ttf"), (BLACK, "Lato-Black.ttf") })
        {
            var path = Path.Combine(folder, file);
            try
            {
                Register(name, renderer.LoadFont(File.ReadAllBytes(path), name, FontCodepoints.Default));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or InvalidDataException)
            {
                Log.Warning($"Could not load font {file}: {e.Message}");
            }
        }
    }
}
