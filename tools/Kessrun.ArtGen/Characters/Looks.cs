using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>
/// Draws a dressed character the way the game does (layers in rig order, tinted, hidden layers off, hair
/// clipped by a hat's mask), for the pictures that show one: the random templates' portraits.
/// </summary>
public static class Looks
{
    /// <summary>A look: per slot, the item id worn, and the slot-wide colours of skin and hair.</summary>
    public sealed record Look(BodyShape Body, string SkinColor, string HairColor, params string[] Items);

    public static void Draw(SKCanvas canvas, Look look)
    {
        var worn = look.Items.Select(id => Wardrobe.Items.First(i => i.Id == id)).ToList();
        var hidden = worn.SelectMany(i => i.Hides ?? Array.Empty<string>()).ToHashSet();
        var mask = worn.Select(i => Wardrobe.DesignOf(i.Design).Mask).FirstOrDefault(m => m != null);
        foreach (var layer in Wardrobe.Layers)
        {
            if (hidden.Contains(layer.Name))
            {
                continue;
            }
            foreach (var item in worn)
            {
                var design = Wardrobe.DesignOf(item.Design);
                var slot = Wardrobe.SlotOf(design.Slot);
                var index = Array.IndexOf(slot.Layers, layer.Name);
                if (index < 0 || index >= design.Draw.Length || design.Draw[index] is not { } draw)
                {
                    continue;
                }
                var tint = !layer.IsTinted ? SKColors.White : slot.Name switch
                {
                    "Skin" => Parse(look.SkinColor),
                    "Hair" or "FacialHair" => Parse(look.HairColor),
                    _ => Parse(item.Tint),
                };
                using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
                canvas.SaveLayer(paint);
                draw(canvas, look.Body);
                if (mask != null && layer.Name is "HairBack" or "HairFront")
                {
                    ClipToMask(canvas, mask);
                }
                canvas.Restore();
            }
        }
    }

    static void ClipToMask(SKCanvas canvas, string mask)
    {
        using var surface = SKSurface.Create(new SKImageInfo(BodyShape.WIDTH, BodyShape.HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul));
        HeadArt.HairMask(surface.Canvas, mask);
        using var image = surface.Snapshot();
        using var keep = new SKPaint { BlendMode = SKBlendMode.DstIn };
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, keep);
    }

    /// <summary>8 hex digits RRGGBBAA, as the records write colours.</summary>
    public static SKColor Parse(string rrggbbaa)
    {
        var v = Convert.ToUInt32(rrggbbaa, 16);
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
