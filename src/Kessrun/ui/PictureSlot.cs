using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Puts a loaded picture into an image, hiding the image while there is none (no plain square in its place).</summary>
public static class PictureSlot
{
    public static void Set(Image? image, Texture? texture)
    {
        if (image == null)
        {
            return;
        }
        image.Sprite = texture != null ? new Sprite(texture) : null;
        image.Enabled = texture != null;
        if (texture != null && image.Color.A <= 0f)
        {
            // a picture slot is laid out clear until its picture arrives
            image.Color = Color.White;
        }
    }
}
