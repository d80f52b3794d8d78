using Kessrun.Engine.Content;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Puts a catalogue picture into an image once it has loaded; until then the image keeps its drawn look.</summary>
public static class ContentPictures
{
    /// <summary>The load's handle (release it with the owner), or none when the key is not in the catalogue.</summary>
    public static ContentHandle<Texture>? Show(ContentCatalog? catalog, string? key, Image? target, Action? shown = null)
    {
        if (catalog == null || target == null || string.IsNullOrEmpty(key) || !catalog.IsInitialized || !catalog.Contains(key))
        {
            return null;
        }
        var load = catalog.LoadAsset<Texture>(key);
        load.Completed += _ =>
        {
            if (load.Status != EContentStatus.Succeeded || load.Result == null)
            {
                Log.Warning($"Picture {key} is not available: {load.Error}");
                return;
            }
            if (!target.IsAlive)
            {
                return;
            }
            Set(target, load.Result, key);
            shown?.Invoke();
        };
        return load;
    }

    /// <summary>
    /// Shows a loaded picture in an image (drawn untinted) and switches the image on, or switches it off
    /// when there is none: picture slots are see-through until they have something to show.
    /// </summary>
    public static void Set(Image? target, Texture? picture, string? name = null)
    {
        if (target == null)
        {
            return;
        }
        target.Sprite = picture != null ? new Sprite(picture, name: name) : null;
        if (picture != null)
        {
            target.Color = Color.White;
        }
        target.GameObject.SetActive(picture != null);
    }
}
