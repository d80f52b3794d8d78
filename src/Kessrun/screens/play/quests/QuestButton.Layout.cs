using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class QuestButton
{
    /// <summary>A round HUD button with a list mark while the quests are closed and a cross while open.</summary>
    public static UiNode Node(out QuestButton button, string name, Action onClick) =>
        new UiNode(name)
        {
            Width = 120,
            Height = 120,
            Background = ShellStyle.Marker,
            Children =
            {
                Ui.Label("Closed", "☰", ShellStyle.Value.With(size: 56), stretch: true),
                Ui.Label("Open", "×", ShellStyle.Value.With(size: 64), stretch: true),
            },
        }.With<Kessrun.Engine.UI.Button>(b => b.Clicked += onClick).Capture(out button).Then(go =>
        {
            var owner = go.GetComponent<QuestButton>()!;
            owner.closedIcon = go.Find("Closed");
            owner.openIcon = go.Find("Open");
            owner.SetData(false);
        });
}
