using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The full-screen loading screen: the build's loading mask with its loading card.</summary>
public sealed class LoadingScreenWidget : View
{
    public Image? maskImage;
    public Image? iconImage;

    /// <summary>Gives the build's pictures each time the screen is enabled.</summary>
    public Func<BuildConfig?, (Sprite? Mask, Sprite? Card)>? buildArt;

    protected override void OnEnable()
    {
        if (buildArt == null)
        {
            return;
        }
        var (mask, card) = buildArt(BuildConfig.Current);
        if (maskImage != null && mask != null)
        {
            maskImage.Sprite = mask;
        }
        if (iconImage != null && card != null)
        {
            iconImage.Sprite = card;
        }
    }
}
