/*
 * Colours a row's graphics for ListViewPlayerItemComponent and ListViewTeamItemComponent, each of
 * which keeps its own instance because the first-time flag belongs to one row.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The colouring of a list row: its labels and background cross-fade to a scheme; the first scheme applies at once from white.</summary>
public sealed class ListRowColoring
{
    public bool IsColorSetted { get; private set; }

    public void Apply(object owner, IEnumerable<Graphic?> labels, Graphic? background, Color primary, Color backgroundColor, float fadeDuration)
    {
        var targets = labels.Where(l => l != null).Select(l => (l!, primary)).ToList();
        if (background != null)
        {
            targets.Add((background, backgroundColor));
        }
        // Read once before the loop, so every graphic of the first call is treated as new.
        var first = !IsColorSetted;
        foreach (var (graphic, color) in targets)
        {
            if (first)
            {
                graphic.Color = Color.White;
            }
            // A fade still running would go on writing its colour over the new one, so it is
            // stopped even when the colour is set at once.
            Tweens.Kill(graphic);
            if (first || fadeDuration <= 0)
            {
                graphic.Color = color;
            }
            else
            {
                var g = graphic;
                Tweens.To(g, () => g.Color, c => g.Color = c, color, fadeDuration);
            }
        }
        IsColorSetted = true;
    }
}
