using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Where a routed controller's own screen will be: the game's night road behind a titled card with the
/// logo, which tells the player where they are (signed out, at home, on the board).
/// </summary>
public sealed partial class StandInView : View
{
    public Image? backgroundImage;
    public Image? logoImage;
    public Text? detailText;

    /// <summary>The card's live line (the player's name, the mission); none keeps the built text.</summary>
    public Func<string>? describe;

    ContentHandle<Texture>? logoLoad;
    ContentHandle<Texture>? backgroundLoad;

    public override Routine? Open()
    {
        var catalog = Host.Services.Get<ContentCatalog>();
        var build = BuildConfig.Current;
        logoLoad ??= ContentPictures.Show(catalog, build?.Logo, logoImage);
        backgroundLoad ??= ContentPictures.Show(catalog, build?.StartupImage, backgroundImage);
        return base.Open();
    }

    public override void UpdateElements()
    {
        if (detailText != null && describe != null)
        {
            detailText.Value = describe();
        }
    }

    protected override void OnDestroy()
    {
        ContentCatalog.Release(logoLoad);
        ContentCatalog.Release(backgroundLoad);
    }
}
