using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class BoardStandInView
{
    /// <summary>The board's header over the board world; taps go through to the board.</summary>
    public static BoardStandInView Build(Scene scene, BoardLoader loader) =>
        UIBuild.AppView<BoardStandInView>(scene, "Board", ShellStyle.SCREEN_ORDER, (view, root) =>
        {
            view.loader = loader;
            var header = Ui.Column("Header", 1000, spacing: 6, padding: new RectOffset(40, 40, 26, 30), background: ShellStyle.GlassCard.Decor,
                Ui.Label(out view.titleText, "Chapter", string.Empty, ShellStyle.Kicker, height: 64),
                Ui.Label(out view.statusText, "Status", string.Empty, ShellStyle.Status, height: 52));
            header.Anchor = new Vector2(0.5f, 1f);
            header.Pivot = new Vector2(0.5f, 1f);
            // below the request spinner in the corner
            return header.At(0, -170).Build(root);
        }, blocksInput: false);
}
