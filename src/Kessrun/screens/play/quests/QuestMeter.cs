using System.Collections;
using System.Globalization;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One quest: value out of total as a fill bar, a progress text and a reward, filled in stages; a repeating
/// quest fills in blocks of <see cref="modAmount"/>.
/// </summary>
public sealed partial class QuestMeter : Behaviour
{
    public const string COMPLETE_TRIGGER = "Complete";

    public Animator? animator;
    public Image? meterFill;
    public Text? progressLabel;
    public Text? rewardLabel;
    public GameObject? inProgressIcon;
    public GameObject? completedIcon;
    public float timeToFill = 0.5f;
    public float fillDelay;
    public bool isModQuest;
    public int modAmount = 3000;
    public string progressFormat = "{0} / {1}";
    public int currentValue = -1;
    public int currentTotal = 1;
    public Routine? fillAnimation;
    public bool isAnimating;

    // the value the bar was last drawn or filled to; a change that lands during a fill is filled from here afterwards
    int drawnValue = -1;

    public bool IsComplete => currentTotal > 0 && currentValue >= currentTotal;

    public bool IsAnimating => isAnimating;

    protected override void Awake()
    {
        if (progressLabel != null && progressLabel.Value.Length > 0)
        {
            progressFormat = progressLabel.Value;
        }
    }

    /// <summary>Takes new data; true when the shown value changes (the quest panel then pops open).</summary>
    public bool SetData(int value, int total, string reward)
    {
        var start = currentValue;
        currentTotal = total;
        // no goal: an empty meter, never a complete one
        currentValue = total > 0 ? Math.Min(value, total) : 0;
        rewardLabel?.Value = reward;
        if (isAnimating)
        {
            // filled when the running fill ends
            return start != currentValue;
        }
        if (start == currentValue)
        {
            // the value stands, but the total or a stale drawing may not
            Redraw();
            return false;
        }
        if (start < 0 || start > currentValue || total <= 0)
        {
            Redraw();
            return true;
        }
        fillAnimation = StartCoroutine(AnimateMeter(start, currentValue));
        return true;
    }

    public void Redraw()
    {
        drawnValue = currentValue;
        if (!isModQuest || modAmount <= 0)
        {
            UpdateMeter(currentValue, currentTotal);
        }
        else
        {
            UpdateMeter(currentValue < currentTotal ? Math.Max(currentValue, 0) % modAmount : modAmount, modAmount);
        }
        completedIcon?.SetActive(IsComplete);
        inProgressIcon?.SetActive(!IsComplete);
    }

    public void UpdateMeter(int value, int total)
    {
        progressLabel?.Value = string.Format(CultureInfo.CurrentCulture, progressFormat, value, total);
        meterFill?.FillAmount = total > 0 ? Math.Clamp((float)value / total, 0f, 1f) : 0f;
    }

    public IEnumerator AnimateMeter(int startValue, int targetValue)
    {
        isAnimating = true;
        var from = startValue;
        var to = targetValue;
        while (true)
        {
            foreach (var stage in QuestFill.Stages(from, to, currentTotal, isModQuest, modAmount))
            {
                yield return FillMeter(stage.From, stage.To, stage.Total);
            }
            drawnValue = to;
            // a change that arrived during the fill: fill on to it, or redraw at once when it went down
            if (currentValue == to)
            {
                break;
            }
            if (currentValue < to || currentTotal <= 0)
            {
                break;
            }
            from = to;
            to = currentValue;
        }
        fillAnimation = null;
        isAnimating = false;
        if (drawnValue != currentValue)
        {
            Redraw();
        }
        else
        {
            completedIcon?.SetActive(IsComplete);
            inProgressIcon?.SetActive(!IsComplete);
        }
    }

    public IEnumerator FillMeter(int startValue, int value, int total)
    {
        var distance = total > 0 ? Math.Abs(value - startValue) / (float)total : 0f;
        if (fillDelay > 0)
        {
            yield return new WaitForSeconds(fillDelay);
        }
        var tween = Tweens.Value(this, startValue, value, timeToFill * distance, v => UpdateMeter((int)v, total)).SetEase(EEase.Linear);
        yield return tween.WaitForKill();
        UpdateMeter(value, total);
        if (total > 0 && value >= total)
        {
            if (animator != null)
            {
                animator.SetTrigger(COMPLETE_TRIGGER);
            }
            else
            {
                // no state machine: a small bounce of the done mark stands in for the completion animation
                completedIcon?.SetActive(true);
                inProgressIcon?.SetActive(false);
                completedIcon?.GetComponent<RectTransform>()?.PunchScale(new System.Numerics.Vector3(0.35f, 0.35f, 0), 0.4f);
                Tweens.DelayedCall(this, 0.4f, OnCompletionAnimationFinished);
            }
        }
    }

    /// <summary>Called at the end of the completion animation.</summary>
    public void OnCompletionAnimationFinished()
    {
        if (!isAnimating)
        {
            Redraw();
        }
    }
}
