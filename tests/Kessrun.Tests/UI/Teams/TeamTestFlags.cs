/*
 * Builds an in-memory flag library for the team screen tests, with textures that carry a size and
 * a name but no picture data. The names matter because a saved flag is compared by picture name.
 * Enable is called last, once icons, backgrounds, colours and border are in place.
 */
using Kessrun.Engine.Rendering;

namespace Kessrun.Tests.UI.Teams;

/// <summary>A small flag library of blank pictures named as the game's own.</summary>
public static class TeamTestFlags
{
    public static FlagLibrary Library()
    {
        var library = new FlagLibrary();
        foreach (var name in new[] { "flag_icon_owl", "flag_icon_boot", "flag_icon_star", "flag_icon_bolt" })
        {
            library.icons.Add(new Texture(64, 64, null, name));
        }
        foreach (var name in new[] { "flag_bg_solid", "flag_bg_stripes", "flag_bg_chevron" })
        {
            library.backgrounds.Add(new Texture(64, 80, null, name));
        }
        library.colorOptions.AddRange(new[] { new Color(0.2f, 0.3f, 0.7f), new Color(0.9f, 0.6f, 0.1f), new Color(0.1f, 0.6f, 0.3f) });
        library.borderPicture = new Texture(64, 80, null, "flag_border");
        library.Enable();
        return library;
    }
}
