/*
 * Renders nine fixed looks side by side at half size into one PNG. Write opens a single wide
 * surface, shifts the origin by one body width per look and hands each look to Looks.Draw, which
 * resolves its item ids in Wardrobe. The Samples table is the only input besides the path.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>A proof sheet of dressed looks, one per body type, for checking the wardrobe by eye (not content).</summary>
public static class LineupSheet
{
    /// <summary>
    /// Item ids must match Wardrobe.Items exactly, because Looks.Draw finds them with First and
    /// throws on an unknown one. For items on different layers, their order here does not decide
    /// what covers what; Wardrobe.Layers does.
    /// </summary>
    public static readonly Looks.Look[] Samples =
    {
        new(BodyShape.All[0], "C68642FF", "3B2A1AFF", "skin_tone_01", "hair_short_brown", "top_hoodie_red", "bottoms_jeans_blue", "shoes_trainers_white"),
        new(BodyShape.All[1], "F6D7BEFF", "A0522DFF", "skin_tone_02", "hair_long_black", "top_raincoat_yellow", "bottoms_skirt_plum", "shoes_boots_brown", "hat_beanie_red"),
        new(BodyShape.All[2], "8D5524FF", "24201CFF", "skin_determined", "hair_ponytail", "top_tank_yellow", "bottoms_joggers_navy", "shoes_hightops_red", "acc_headphones_teal"),
        new(BodyShape.All[3], "ECC09AFF", "D9B26FFF", "skin_freckles", "hair_bun", "top_jacket_navy", "bottoms_shorts_khaki", "shoes_trainers_teal", "acc_glasses_round"),
        new(BodyShape.All[4], "A8693FFF", "C9C2B8FF", "skin_sleepy", "hair_curly", "beard_full", "top_tee_orange", "bottoms_cargo_olive", "shoes_slipons_navy", "hat_cap_orange"),
        new(BodyShape.All[5], "6B3E26FF", "24201CFF", "skin_tone_02", "hair_buzz", "beard_goatee", "top_finisher_tee", "bottoms_joggers_grey", "shoes_trainers_white", "acc_scarf_red"),
        new(BodyShape.All[6], "E0A878FF", "E86FA8FF", "skin_tone_01", "hair_mohawk", "top_hoodie_teal", "bottoms_jeans_black", "shoes_boots_brown", "acc_sunglasses"),
        new(BodyShape.All[0], "8FB07AFF", "3B2A1AFF", "skin_zombie", "hair_long_black", "top_tee_grey", "bottoms_jeans_black", "hat_hood_grey"),
        new(BodyShape.All[5], "E0A878FF", "6B4423FF", "skin_angry", "hair_short_brown", "top_jacket_green", "bottoms_cargo_olive", "shoes_boots_brown", "acc_torch", "hat_bucket_khaki", "beard_stubble"),
    };

    public static void Write(string path)
    {
        // The sheet widens with the number of rows, so adding a look needs no change here.
        var width = BodyShape.WIDTH * Samples.Length / 2;
        var height = BodyShape.HEIGHT / 2;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse("#1C3149"));
        for (var i = 0; i < Samples.Length; i++)
        {
            // Without the Save and Restore pair the scales would compound, and the second look
            // would come out at a quarter size.
            canvas.Save();
            canvas.Scale(0.5f);
            // Scale comes first, so this offset counts in full-size units: look 2 moves by 2 ×
            // WIDTH units, which is WIDTH pixels on the sheet.
            canvas.Translate(i * BodyShape.WIDTH, 0);
            Looks.Draw(canvas, Samples[i]);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
