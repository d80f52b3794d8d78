using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The player's steps today against the day's stars: the fill rises smoothly to a new value (1000 steps
/// every <see cref="meterEaseTimePer1kSteps"/> seconds), and every star it passes fills with its effect and
/// raises <see cref="StarEarned"/>. A lower value (a new day) is drawn at once, without effects.
/// </summary>
public sealed partial class DailyStarMeter : Behaviour
{
    public event Action StarEarned = delegate { };

    public readonly List<StarsInfoProgressIcon> progressIcons = new();
    public RectTransform? meterFill;
    public Text? nextStarLabel;
    public int maxSteps = 15000;
    public string noStarsLeftText = "All available stars earned!";
    public float meterEaseTimePer1kSteps = 0.2f;
    public int currentDailySteps;
    public int targetDailySteps;
    public string nextStarLabelText = "{0} steps to your next star";

    /// <summary>Played once for every star that fills; none is silent.</summary>
    public Action? starSound;

    protected override void Awake()
    {
        if (nextStarLabel != null && nextStarLabel.Value.Contains("{0}", StringComparison.Ordinal))
        {
            nextStarLabelText = nextStarLabel.Value;
        }
    }

    public void SetData(int dailySteps) => targetDailySteps = dailySteps;

    public void Snap() => UpdateElements(targetDailySteps, false);

    public void UpdateElements(int steps, bool doStarEffect)
    {
        currentDailySteps = steps;
        if (meterFill != null)
        {
            var fill = maxSteps <= 0 ? 0f : Math.Clamp((float)steps / maxSteps, 0f, 1f);
            meterFill.LocalScale = new System.Numerics.Vector3(fill, 1, 1);
        }
        foreach (var icon in progressIcons)
        {
            if (icon.SetData(false, steps, doStarEffect))
            {
                starSound?.Invoke();
                StarEarned();
            }
        }
        var next = progressIcons.FirstOrDefault(i => i.StepCount > steps && !i.IsLocked);
        if (nextStarLabel != null)
        {
            nextStarLabel.Value = next == null ? noStarsLeftText : TextFormat.Fill(nextStarLabelText, (next.StepCount - steps).ToString("n0", TextFormat.Culture));
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the rise.</summary>
    public void Step(float deltaTime)
    {
        var d = targetDailySteps - currentDailySteps;
        if (d <= 0)
        {
            if (targetDailySteps != currentDailySteps)
            {
                UpdateElements(targetDailySteps, false);
            }
            return;
        }
        var span = MathF.Abs(meterEaseTimePer1kSteps * d / 1000f);
        var t = span <= 0f ? 1f : Math.Clamp(deltaTime / span, 0f, 1f);
        var value = (int)MathF.Round(currentDailySteps + d * t, MidpointRounding.ToEven);
        UpdateElements(value, true);
    }
}
