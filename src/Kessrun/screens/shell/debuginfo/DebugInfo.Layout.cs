/*
 * Assembles the debug banner in code and passes its label to the component, whose Start then fills
 * in the text or hides the pill.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DebugInfo
{
    /// <summary>A pill at the top of the screen; it lets the pointer through.</summary>
    public static DebugInfo Build(Scene scene)
    {
        var go = new GameObject("DebugInfo", scene);
        // Stays inactive until the text field is set below, because Start skips the label when
        // that field is null.
        go.SetActive(false);
        var root = UIBuild.ViewCanvas(go, ShellStyle.DEBUG_BANNER_ORDER).RectTransform;
        var pill = Ui.Row("Pill", height: 72, spacing: 0, padding: new RectOffset(36, 36, 0, 0), background: ShellStyle.BannerPill,
            Ui.Label(out var text, "Text", string.Empty, ShellStyle.Banner));
        // Anchor and pivot are both the top centre, so -40 leaves a gap of 40 above the pill.
        pill.Anchor = new System.Numerics.Vector2(0.5f, 1);
        pill.Pivot = new System.Numerics.Vector2(0.5f, 1);
        pill.Position = new System.Numerics.Vector2(0, -40);
        pill.Build(root);
        var banner = go.AddComponent<DebugInfo>();
        banner.text = text;
        go.SetActive(true);
        return banner;
    }
}
