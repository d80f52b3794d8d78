using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One star of the daily star meter: empty, filled or locked, with the steps it needs.</summary>
public sealed class StarsInfoProgressIcon : Behaviour
{
    public GameObject? starIcon;
    public GameObject? starIconFill;
    public GameObject? lockIcon;
    public Text? stepLabel;

    /// <summary>Plays when the star fills during a drawing with effects.</summary>
    public UIBurst? fillEffect;

    public int StepCount { get; set; } = 3000;

    public bool IsLocked => lockIcon != null && lockIcon.ActiveSelf;

    protected override void Start()
    {
        if (stepLabel != null)
        {
            stepLabel.Value = TextFormat.Fill(stepLabel.Value, StepCount.ToString("n0", TextFormat.Culture));
        }
    }

    /// <summary>Draws the star for the day's steps; true (after playing its effect) when it has just filled.</summary>
    public bool SetData(bool isLocked, int dailySteps, bool doEffect)
    {
        lockIcon?.SetActive(isLocked);
        starIcon?.SetActive(!isLocked && dailySteps < StepCount);
        var wasFilled = starIconFill != null && starIconFill.ActiveSelf;
        var filled = !isLocked && dailySteps >= StepCount;
        starIconFill?.SetActive(filled);
        if (fillEffect != null && !wasFilled && filled && doEffect)
        {
            fillEffect.Play();
            return true;
        }
        return false;
    }
}
