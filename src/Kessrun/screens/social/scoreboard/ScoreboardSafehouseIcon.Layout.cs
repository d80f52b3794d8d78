using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ScoreboardSafehouseIcon
{
    public const float WIDTH = 52f;

    /// <summary>A chip under <paramref name="parent"/> (a strip lays the chips out in a row).</summary>
    public static ScoreboardSafehouseIcon Build(RectTransform parent)
    {
        var node = new UiNode("Safehouse")
        {
            Width = WIDTH,
            Height = 46,
            Background = ShellStyle.SafehouseChip,
            Children = { Ui.Label("Place", "...", ShellStyle.SafehousePlace, stretch: true) },
        };
        var go = node.Build(parent).GameObject;
        var icon = go.AddComponent<ScoreboardSafehouseIcon>();
        icon.imgIcon = go.GetComponent<Image>();
        icon.lblPlace = go.Find("Place")!.GetComponent<Text>();
        icon.SetData(PENDING);
        return icon;
    }

    /// <summary>A strip of chips: the node and, once built, its widget.</summary>
    public static UiNode Strip(string name, float spacing = 8) =>
        new UiNode(name) { Stack = Ui.Horizontal(spacing, default, EAlignment.MiddleRight) }
            .With<CanvasGroup>()
            .With<ScoreboardSafehouseWidget>(w => w.defaultIcon = Build);
}
