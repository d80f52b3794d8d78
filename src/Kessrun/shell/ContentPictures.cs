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
            target.Sprite = new Sprite(load.Result, name: key);
            target.Color = Color.White;
            shown?.Invoke();
        };
        return load;
    }
}
