using System.Numerics;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LoadingWidget
{
    public const float PILL_WIDTH = 200f;
    public const float PILL_HEIGHT = 40f;

    /// <summary>
    /// The request spinner of <paramref name="build"/>: a slim pill on the screen's top edge, hidden until
    /// requests run. Every screen keeps that strip free of controls (sheets and the HUD start below it), so
    /// the pill never sits over a close, chat or menu button.
    /// </summary>
    public static LoadingWidget Build(RectTransform parent, BuildConfig? build)
    {
        var pill = new UiNode("Pill")
        {
            Anchor = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            Size = new Vector2(PILL_WIDTH, PILL_HEIGHT),
            Background = ShellStyle.StatusPill,
            Stack = Ui.Horizontal(8, new RectOffset(16, 16, 0, 0), EAlignment.MiddleCenter),
            Children =
            {
                UIBuild.SpinningSpinner("Spinner", 28, ShellStyle.Teal),
                Ui.Label("Caption", "Working", ShellStyle.Badge.With(size: 26), 110, PILL_HEIGHT),
            },
        }.Capture(out CanvasGroup group).Capture(out LoadingWidget widget);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        widget.group = group;
        widget.targetBuild = build;
        pill.Build(parent);
        return widget;
    }
}
