/*
 * Works out how many health points a resource can buy and drives one row of the heal modal. Redraw
 * computes the maximum, then sets the slider, the cost line and the button from it; later slider
 * moves rewrite just the cost line. A submit passes the resource and the slider's amount to
 * OnSpendClicked. The static calculations hold no widget state, so GameboardInterface also uses
 * them to decide whether healing is refused.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One resource's heal: a slider from 1 to the most health the local player can buy, the cost and a submit.</summary>
public sealed class HealthSpendResourceWidget : Behaviour
{
    public const float FADED_ALPHA = 0.4f;
    public const string HEAL_TEXT = "Do it!";
    public const string NOT_ENOUGH_TEXT = "Not enough {0}";

    /// <summary>The cost line: the cost in the resource's icon, a red arrow, the health bought in half hearts.</summary>
    public const string COST_TEMPLATE = "<sprite name={0}> {1}  <color=#ff0000><sprite name=arrow></color>  <sprite name=halfheart>{2}";

    /// <summary>
    /// Set while the layout is built; it selects the price, the balance and the icon for this row.
    /// </summary>
    public ESpendableResource resource;
    public Text? lblCost;
    public Text? btnText;
    public Slider? resourceSlider;
    public LoadingButton? submitButton;
    public CanvasGroup? buttonGroup;
    public Action<ESpendableResource, int>? OnSpendClicked;

    public void ShowWidget() => GameObject.SetActive(true);

    public void HideWidget() => GameObject.SetActive(false);

    /// <summary>
    /// The target's missing health caps the amount, while the local player pays. With health 7 of
    /// 10, a balance of 25 and a cost of 10, 25 / 10 gives 2 in whole numbers, and the smaller of 2
    /// and 3 is 2.
    /// </summary>
    public static int GetMaxCanHeal(Player player, Player? localPlayer, ESpendableResource resource)
    {
        var missing = player.playerHealthMax - player.playerHealth;
        var cost = GetCostForResource(resource);
        // Guards the division below. It also covers a missing chapter and an unsupported resource,
        // for which the cost comes back as 0.
        if (cost == 0)
        {
            return 0;
        }
        var n = GetAvailableResourceCount(localPlayer, resource) / cost;
        return n < 0 ? 0 : Math.Min(n, missing);
    }

    public static int GetCostForResource(ESpendableResource resource)
    {
        var chapter = Globals.Data.CurrentMissionInfo?.currentChapter;
        if (chapter == null)
        {
            Log.Error("NULL Current Chapter!");
            return 0;
        }
        switch (resource)
        {
            case ESpendableResource.power:
                return chapter.powerCostPerHealthBuy;
            case ESpendableResource.steps:
                return chapter.stepCostPerHealthBuy;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Trying to use unsupported Resource {0} with HealthSpendResourceWidget", resource));
                return 0;
        }
    }

    /// <summary>
    /// A missing player counts as having nothing, and a negative count ends as 0 in GetMaxCanHeal.
    /// </summary>
    public static int GetAvailableResourceCount(Player? localPlayer, ESpendableResource resource) => resource switch
    {
        ESpendableResource.power => unchecked((int)(localPlayer?.bankedPower ?? 0)),
        ESpendableResource.steps => unchecked((int)(localPlayer?.bankedSteps ?? 0)),
        _ => 0,
    };

    /// <summary>The icon of the resource in the cost line and the refusal.</summary>
    public string IconName => resource == ESpendableResource.power ? Globals.ActivityName.ToLowerInvariant() : "steps";

    public void Redraw(Player player)
    {
        var max = GetMaxCanHeal(player, Globals.Data.CurrentPlayer, resource);
        if (resourceSlider != null)
        {
            // Detached while the range and value change, so these assignments do not reach
            // OnSliderChanged. Removing before adding also keeps repeated redraws from stacking
            // the handler.
            resourceSlider.ValueChanged -= OnSliderChanged;
            resourceSlider.WholeNumbers = true;
            resourceSlider.MaxValue = max;
            resourceSlider.MinValue = 1;
            resourceSlider.Value = max;
        }
        // Set directly from max, because the detached handler cannot update the line.
        SetCostText(max);
        SetButtonState(max);
        if (resourceSlider != null)
        {
            resourceSlider.ValueChanged += OnSliderChanged;
        }
    }

    void OnSliderChanged(float value) => SetCostText((int)value);

    /// <summary>
    /// One health point is shown as one half heart. At a cost of 10, an amount of 3 reads as the
    /// icon with 30, the arrow, and a half heart with 3.
    /// </summary>
    public string CostText(int amount) =>
        string.Format(CultureInfo.InvariantCulture, COST_TEMPLATE, IconName, amount * GetCostForResource(resource), amount);

    void SetCostText(int amount) => lblCost?.Value = CostText(amount);

    void SetButtonState(int max)
    {
        Log.Info("Max can heal: " + max.ToString(CultureInfo.InvariantCulture));
        var usable = max > 0;
        if (buttonGroup != null)
        {
            buttonGroup.Interactable = usable;
            buttonGroup.Alpha = usable ? 1f : FADED_ALPHA;
        }
        // A refusal names the resource by its icon name, for example "Not enough steps".
        btnText?.Value = usable ? HEAL_TEXT : string.Format(CultureInfo.InvariantCulture, NOT_ENOUGH_TEXT, IconName);
    }

    /// <summary>
    /// Without a slider the count is sent as 0.
    /// </summary>
    public void OnBtnSpendClicked() => OnSpendClicked?.Invoke(resource, (int)(resourceSlider?.Value ?? 0));

    public void SetRequestInProgress(bool bInProgress) => submitButton?.SetLoading(bInProgress);
}
