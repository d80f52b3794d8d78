using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The full-screen loading screen: the build's loading mask with its loading card. Until the build's
/// pictures are loaded from the content catalogue the card is drawn in the game's colours.
/// </summary>
public sealed partial class LoadingScreenWidget : View
{
    public Image? maskImage;
    public Image? iconImage;

    /// <summary>The drawn stand-in card content, hidden once the build's card picture is shown.</summary>
    public GameObject? drawnCard;

    ContentHandle<Texture>? maskLoad;
    ContentHandle<Texture>? cardLoad;

    protected override void OnEnable() => ShowBuildArt();

    // the screen object stays active; it is shown by opening, which is when the pictures must be there
    public override Routine? Open()
    {
        ShowBuildArt();
        return base.Open();
    }

    void ShowBuildArt()
    {
        var build = BuildConfig.Current;
        var catalog = Host.Services.Get<ContentCatalog>();
        if (build == null || catalog == null || !catalog.IsInitialized)
        {
            return;
        }
        maskLoad ??= Load(catalog, build.LoadingMask, maskImage, null);
        cardLoad ??= Load(catalog, build.LoadingCard, iconImage, drawnCard);
    }

    static ContentHandle<Texture>? Load(ContentCatalog catalog, string key, Image? target, GameObject? replaced)
    {
        if (target == null || string.IsNullOrEmpty(key) || !catalog.Contains(key))
        {
            return null;
        }
        var load = catalog.LoadAsset<Texture>(key);
        load.Completed += _ =>
        {
            if (load.Status != EContentStatus.Succeeded || load.Result == null)
            {
                Log.Warning($"Loading screen picture {key} is not available: {load.Error}");
                return;
            }
            if (!target.IsAlive)
            {
                return;
            }
            target.Sprite = new Sprite(load.Result, name: key);
            target.Color = Color.White;
            target.CornerRadius = 0;
            target.OutlineThickness = 0;
            replaced?.SetActive(false);
        };
        return load;
    }

    protected override void OnDestroy()
    {
        ContentCatalog.Release(maskLoad);
        ContentCatalog.Release(cardLoad);
    }
}
