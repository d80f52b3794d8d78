using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Puts a chapter set's catalogue logo on a picture (none clears it).</summary>
public static class MissionLogos
{
    public static bool Show(Image? image, string? chapterSet)
    {
        if (image == null)
        {
            return false;
        }
        var logo = string.IsNullOrEmpty(chapterSet) ? null : Globals.MissionCatalog?.GetLogo(chapterSet);
        // a picture slot is laid out clear; setting the picture also makes it opaque
        ContentPictures.Set(image, logo);
        return logo != null;
    }
}
