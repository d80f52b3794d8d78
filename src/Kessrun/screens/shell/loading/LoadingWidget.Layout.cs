using System.Numerics;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LoadingWidget
{
    /// <summary>The request spinner of <paramref name="build"/>: a small pill at the top right, hidden until requests run.</summary>
    public static LoadingWidget Build(RectTransform parent, BuildConfig? build)
    {
        var pill = new UiNode("Pill")
        {
            Size = new Vector2(300, 100),
            Position = new Vector2(350, 840),
            Background = ShellStyle.StatusPill,
            Stack = Ui.Horizontal(10, new RectOffset(28, 0, 0, 0)),
            Children =
            {
                UIBuild.SpinningSpinner("Spinner", 60, ShellStyle.Teal),
                Ui.Label("Caption", "Working", ShellStyle.Badge, 180, 60),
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
