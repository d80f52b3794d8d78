using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class QuestButton
{
    /// <summary>
    /// The quests' face for a round HUD button: the checklist while the quests are closed, a cross while
    /// they are open.
    /// </summary>
    public static UiNode[] Faces(Color tint, float size) => new[]
    {
        UIIcons.Icon("Closed", UIIcons.QUESTS, tint, size),
        Ui.Label("Open", "×", ShellStyle.Value.With(size: 72), stretch: true),
    };

    /// <summary>Finds the faces under the button and shows the closed one.</summary>
    public static void Bind(Kessrun.Engine.Core.GameObject button)
    {
        var owner = button.GetComponent<QuestButton>() ?? button.AddComponent<QuestButton>();
        owner.closedIcon = button.Find("Closed");
        owner.openIcon = button.Find("Open");
        owner.SetData(false);
    }
}
