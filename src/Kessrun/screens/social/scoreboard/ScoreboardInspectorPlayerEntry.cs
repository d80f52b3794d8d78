/*
 * Shows one runner in the team inspector and passes taps on to it. Build makes the tree, binds the
 * labels and subscribes the tap; Initialize from the base class supplies the inspector, and
 * SetData supplies the values.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>A runner of the inspected team: name, power and steps of the period; a tap opens the runner's details.</summary>
public sealed class ScoreboardInspectorPlayerEntry : ScoreboardInspectorPlayerEntryBase
{
    public string playerId = string.Empty;
    public Text? lblPowerCount;
    public Text? lblStepCount;
    public int powerCount;
    public int stepCount;
    public string playerName = string.Empty;

    /// <summary>
    /// The values are stored before Redraw, which reads only the fields; a later Redraw can
    /// therefore repeat the row without new data.
    /// </summary>
    public void SetData(string _playerId, int place, string name, int _powerCount, int _stepCount)
    {
        playerId = _playerId;
        playerName = name;
        powerCount = _powerCount;
        stepCount = _stepCount;
        Redraw();
    }

    /// <summary>
    /// Does not call the base version, so a null myPlayer does not hide this row. "N0" groups
    /// digits by culture: 12345 reads 12,345 in US English.
    /// </summary>
    public override void Redraw()
    {
        lblPlayerName?.Value = playerName;
        lblPowerCount?.Value = powerCount.ToString("N0", CultureInfo.CurrentCulture);
        lblStepCount?.Value = stepCount.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Without an inspector, or with one of another type, the cast gives null and the tap does
    /// nothing.
    /// </summary>
    public void OnPlayerClicked() => (parentInspector as ScoreboardInspector)?.ShowPlayerDetails(playerId);

    public static ScoreboardInspectorPlayerEntry Build(RectTransform parent)
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.PlayerName, height: 50);
        name.FlexibleWidth = 1;
        var go = new UiNode("PlayerRow")
        {
            Height = 84,
            Background = ShellStyle.PlayerRow,
            Stack = Ui.Horizontal(12, new RectOffset(22, 22, 6, 6), EAlignment.MiddleLeft),
            Children =
            {
                name,
                Ui.Label("Power", "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), width: 100, height: 44),
                UIIcons.Icon("StepsIcon", UIIcons.FOOTSTEPS, ShellStyle.Teal, 34),
                Ui.Label("Steps", "0", ShellStyle.BoardNumber, width: 130, height: 44),
            },
        }.With<Button>().Build(parent).GameObject;
        var entry = go.AddComponent<ScoreboardInspectorPlayerEntry>();
        entry.lblPlayerName = go.Find("Name")!.GetComponent<Text>();
        entry.lblPowerCount = go.Find("Power")!.GetComponent<Text>();
        entry.lblStepCount = go.Find("Steps")!.GetComponent<Text>();
        // One subscription is enough for the row's life, since the handler reads playerId and
        // parentInspector at the moment of the tap.
        go.GetComponent<Button>()!.Clicked += entry.OnPlayerClicked;
        return entry;
    }
}
