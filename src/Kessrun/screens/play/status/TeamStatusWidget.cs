/*
 * Keeps a team status and shows it as a pulsing badge, or hides the badge when there is nothing to
 * warn about. Team updates pass through StatusOf and SetStatus to Redraw, which sets colour and
 * text, while a tween started once in Start drives only the alpha. Both write to the same label
 * and icon, so each must leave the other's part alone.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A pulsing badge that says whether the local team is in danger or caught by the horde.</summary>
public sealed partial class TeamStatusWidget : Behaviour
{
    public GameObject? container;
    public Text? label;
    public Image? icon;
    public string dangerText = "Danger";
    public string clashText = "Caught";
    public Color dangerColor = Color.White;
    public Color clashColor = Color.White;
    public ETeamStatusForWidget teamStatus;
    public Tween? currentTween;

    protected override void Start()
    {
        // Applies a status that was set before Start ran, or hides the badge.
        Redraw();
        currentTween = Tweens.Value(this, 0f, 1f, 0.9f, alpha =>
            {
                icon?.SetAlpha(alpha);
                label?.SetAlpha(alpha);
            })
            .SetLoops(-1, ELoopType.Yoyo)
            .SetEase(EEase.InOutSine);
    }

    /// <summary>
    /// The tween loops without end, so it has to be stopped here or it would go on addressing this
    /// widget's label and icon.
    /// </summary>
    protected override void OnDestroy() => currentTween?.Kill();

    public void SetStatus(ETeamStatusForWidget status)
    {
        teamStatus = status;
        Redraw();
    }

    public void OnLocalTeamUpdated(Team? localTeamData) => SetStatus(StatusOf(localTeamData));

    /// <summary>Danger wins over being caught here (the chapter line puts being caught first).</summary>
    public static ETeamStatusForWidget StatusOf(Team? team) =>
        team?.statusDanger == true ? ETeamStatusForWidget.Danger
        : team?.statusClash == true ? ETeamStatusForWidget.Clash
        : ETeamStatusForWidget.None;

    void Redraw()
    {
        container?.SetActive(teamStatus != ETeamStatusForWidget.None);
        if (teamStatus == ETeamStatusForWidget.None)
        {
            return;
        }
        var danger = teamStatus == ETeamStatusForWidget.Danger;
        var color = danger ? dangerColor : clashColor;
        if (label != null)
        {
            // Keeps the alpha the pulse has reached; taking the new colour's own alpha would make
            // the badge flash on a status change.
            label.Color = color with { A = label.Color.A };
            label.Value = danger ? dangerText : clashText;
        }
        if (icon != null)
        {
            icon.Color = color with { A = icon.Color.A };
        }
    }
}
