/*
 * Shows one player of a team and reports a press of the kick button through an event, without
 * touching the store itself. Build makes the nodes, fills the fields and wires the button; SetData
 * can then be called again and again to show another player in the same row. The listener reads
 * Data from the row it is handed to learn who was kicked.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>One player of the details panel: the name (green for a zombie), the captain's mark and the kick button.</summary>
public sealed class TeamSelectDetailsPlayerUI : Behaviour
{
    public event Action<TeamSelectDetailsPlayerUI> Kicked = delegate { };

    public Text? nameLabel;
    public Color zombieNameColor = ShellStyle.ZombieName;
    public GameObject? captainIcon;
    public GameObject? kickButton;
    Player? data;
    Color normalNameColor = ShellStyle.Text;

    public Player? Data => data;

    /// <summary>
    /// Keeps the label's built colour before SetData first changes it, so that it can be given back
    /// later.
    /// </summary>
    protected override void Awake() => normalNameColor = nameLabel?.Color ?? normalNameColor;

    public void SetData(Player player, bool isOwner, bool canBeKicked)
    {
        data = player;
        if (nameLabel != null)
        {
            nameLabel.Value = player.name;
            // Both cases set the colour, or a row that last showed a zombie would stay green for a
            // human.
            nameLabel.Color = player.bStatusZombie ? zombieNameColor : normalNameColor;
        }
        captainIcon?.SetActive(isOwner);
        // The captain's own row never offers a kick, even when the viewer may kick others.
        kickButton?.SetActive(canBeKicked && !isOwner);
    }

    public void OnKicked() => Kicked(this);

    /// <summary>A row under <paramref name="parent"/>.</summary>
    public static TeamSelectDetailsPlayerUI Build(RectTransform parent)
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.PlayerName, height: 60);
        name.FlexibleWidth = 1;
        var rt = Ui.Row("PlayerRow", 92, 14, new RectOffset(24, 16, 10, 10), ShellStyle.PlayerRow,
                name,
                new UiNode("Captain") { Width = 150, Height = 44, Background = ShellStyle.CaptainPill, Active = false, Children = { Ui.Label("Text", "CAPTAIN", ShellStyle.CaptainPillText, stretch: true) } },
                Ui.Button("Kick", "KICK", ShellStyle.KickButton, width: 110))
            .Build(parent);
        var go = rt.GameObject;
        // Inactive while the fields are filled, so that Awake finds nameLabel when the row is
        // switched on.
        go.SetActive(false);
        var row = go.AddComponent<TeamSelectDetailsPlayerUI>();
        row.nameLabel = go.Find("Name")!.GetComponent<Text>();
        row.captainIcon = go.Find("Captain");
        row.kickButton = go.Find("Kick");
        row.kickButton!.GetComponent<Button>()!.Clicked += row.OnKicked;
        go.SetActive(true);
        return row;
    }
}
