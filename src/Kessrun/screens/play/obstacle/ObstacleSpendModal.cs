/*
 * Lets the player choose how many kills or health points to buy with banked power. SetData
 * supplies the obstacle's controller, which UpdateElements needs: it reads the obstacle and the
 * player afresh, bounds the slider with GetMaxCanKill and sets the texts, bars and button. Moving
 * the slider only rewrites the cost through UpdateCost. OnSubmitClicked passes the choice to the
 * SpentResource handlers and disables the button, which comes back through SetRequestInProgress,
 * Open or Close. The modal itself deducts no power.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The modal in which the player chooses how much power to spend on the obstacle in the team's way: the
/// obstacle's name and what is left of it, a slider up to the most the player can afford, the cost, and a
/// button that says whether the fight is possible. Its submit raises <see cref="SpentResource"/>.
/// </summary>
public sealed partial class ObstacleSpendModal : View
{
    public const float FADED_ALPHA = 0.4f;
    public const string FIGHT_TEXT = "Do it!";
    public const string NOT_ENOUGH_TEXT = "Not Enough POWER";
    public const string OUT_OF_RANGE_TEXT = "Out of Range";
    public const string IN_RANGE_TOKEN = "obstaclespend_kill_inrange_body";
    public const string OUT_OF_RANGE_TOKEN = "obstaclespend_kill_outofrange_body";
    public const string TITLE_TOKEN = "obstaclespend_title";

    Action<ESpendableResource, int> spentResource = delegate { };

    public event Action<ESpendableResource, int> SpentResource
    {
        add => AtomicHandlers.Add(ref spentResource, value);
        remove => AtomicHandlers.Remove(ref spentResource, value, delegate { });
    }

    public GameObject? killArea;
    public GameObject? singleArea;
    public Slider? powerSlider;
    public Text? lblCost;
    public Button? btnKill;
    public Slider? progressSlider;
    public Slider? healthSlider;
    public Text? lblProgress;
    public Text? lblProgressSingle;
    public TextLocalizer? lblTitle;
    public TextLocalizer? lblDescription;
    public Text? lblKillBtn;
    public CanvasGroup? buttonGroup;
    public string costTemplateString = "{0} power for {1}";
    public string singleProgressTemplateString = "{0}/{1}";
    public string progressTemplateString = "{0}/{1}";
    public ZombieObstacleController? currentController;

    protected override void Awake()
    {
        base.Awake();
        // The labels' starting texts serve as format strings and must be read before
        // UpdateElements writes over them; an empty or missing label keeps the default.
        costTemplateString = lblCost?.Value is { Length: > 0 } cost ? cost : costTemplateString;
        singleProgressTemplateString = lblProgressSingle?.Value is { Length: > 0 } single ? single : singleProgressTemplateString;
        progressTemplateString = lblProgress?.Value is { Length: > 0 } progress ? progress : progressTemplateString;
    }

    /// <summary>The most kills (or health points) the player's banked power pays for.</summary>
    public static int GetMaxCanKill(Player player, Obstacle obstacle)
    {
        var power = unchecked((int)player.bankedPower);
        var a = obstacle.attributes;
        switch (obstacle.obstacleType)
        {
            case Obstacle.KILL:
            {
                var remaining = a?.remainingKills ?? 0;
                var cost = a?.resourceCostPerKill ?? 0;
                // Zero cost means that power sets no limit, and it must be caught before the
                // division.
                if (cost == 0)
                {
                    return remaining;
                }
                // Whole kills only: 48 power at a cost of 5 gives 9, so with 20 left the result is
                // 9, and with 6 left it is 6. A negative quotient becomes 0.
                var n = power / cost;
                return n < 0 ? 0 : Math.Min(n, remaining);
            }
            case Obstacle.SINGLE:
            {
                var remaining = a?.remainingHealth ?? 0;
                var cost = a?.resourceCostPerHealth ?? 0;
                if (cost <= 0)
                {
                    return remaining;
                }
                var n = power / cost;
                return n < 0 ? 0 : Math.Min(n, remaining);
            }
            default:
                return 0;
        }
    }

    public void SetData(ZombieObstacleController? controller) => currentController = controller;

    public override Routine? Open()
    {
        // A submit leaves the button disabled, so each opening starts with it enabled again.
        btnKill?.Interactable = true;
        var routine = base.Open();
        if (powerSlider != null)
        {
            // UpdateElements sets MaxValue; starting there offers the most the player could afford
            // when it last ran.
            powerSlider.Value = powerSlider.MaxValue;
        }
        return routine;
    }

    public override Routine? Close()
    {
        btnKill?.Interactable = true;
        return base.Close();
    }

    /// <summary>
    /// Covers only the button itself. Whether the fight is possible is kept in buttonGroup, so
    /// UpdateElements can redraw during a request without enabling the button.
    /// </summary>
    public void SetRequestInProgress(bool bInProgress) => btnKill?.Interactable = !bInProgress;

    public override void UpdateElements()
    {
        if (currentController == null)
        {
            Log.Error("Trying to Redraw ObstacleSpendModal with a null controller");
            return;
        }
        var obstacle = currentController.GetObstacle();
        if (obstacle == null)
        {
            return;
        }
        lblTitle?.SetTokenAndSubstitutions(TITLE_TOKEN, obstacle.name);
        killArea?.SetActive(obstacle.obstacleType == Obstacle.KILL);
        singleArea?.SetActive(obstacle.obstacleType == Obstacle.SINGLE);
        var player = Globals.Data.CurrentPlayer;
        var max = player == null ? 0 : GetMaxCanKill(player, obstacle);
        if (powerSlider != null)
        {
            // The handler is detached while the range changes, so it cannot work out a cost from
            // half-set values, and is attached again afterwards; without this step each redraw
            // would add another subscription.
            powerSlider.ValueChanged -= OnSliderChanged;
            powerSlider.MinValue = 0;
            powerSlider.WholeNumbers = true;
            powerSlider.MaxValue = max;
            // OnSubmitClicked ignores a value of zero, so when a purchase is possible the slider
            // moves to 1. The player can still drag it back to 0.
            if (max > 0 && powerSlider.Value == 0)
            {
                powerSlider.Value = 1;
            }
            UpdateCost(obstacle);
            powerSlider.ValueChanged += OnSliderChanged;
        }
        // Range is tested first, so an obstacle out of reach says so even when power is short too.
        // A max of 0 also arises with no player, nothing left to fight or another obstacle type.
        var (text, usable) = !obstacle.IsActive ? (OUT_OF_RANGE_TEXT, false) : max <= 0 ? (NOT_ENOUGH_TEXT, false) : (FIGHT_TEXT, true);
        lblKillBtn?.Value = text;
        if (buttonGroup != null)
        {
            buttonGroup.Alpha = usable ? 1f : FADED_ALPHA;
            buttonGroup.Interactable = usable;
        }
        var a = obstacle.attributes;
        if (obstacle.obstacleType == Obstacle.KILL)
        {
            var remaining = a?.remainingKills ?? 0;
            // The full size is numKills plus what is left: 30 and 20 give 50, so the bar stands at
            // 20 of 50 and shows what remains, not what is done.
            var total = KillObstacle.numKills(obstacle) + remaining;
            if (progressSlider != null)
            {
                progressSlider.MaxValue = total;
                progressSlider.Value = remaining;
            }
            lblProgress?.Value = Format(progressTemplateString, remaining, total);
        }
        else if (obstacle.obstacleType == Obstacle.SINGLE)
        {
            var remaining = a?.remainingHealth ?? 0;
            var maxHealth = a?.maxHealth ?? 0;
            if (healthSlider != null)
            {
                healthSlider.MaxValue = maxHealth;
                healthSlider.Value = remaining;
            }
            lblProgressSingle?.Value = Format(singleProgressTemplateString, remaining, maxHealth);
        }
        if (obstacle.IsActive)
        {
            lblDescription?.SetTokenAndSubstitutions(IN_RANGE_TOKEN, obstacle.name, Globals.ActivityName.ToLowerInvariant());
        }
        else
        {
            lblDescription?.SetTokenAndSubstitutions(OUT_OF_RANGE_TOKEN);
        }
    }

    void OnSliderChanged(float value)
    {
        if (currentController?.GetObstacle() is { } obstacle)
        {
            UpdateCost(obstacle);
        }
    }

    void UpdateCost(Obstacle obstacle)
    {
        var value = (int)(powerSlider?.Value ?? 0);
        var cost = obstacle.obstacleType switch
        {
            Obstacle.KILL => obstacle.attributes?.resourceCostPerKill,
            Obstacle.SINGLE => obstacle.attributes?.resourceCostPerHealth,
            _ => null,
        };
        // An obstacle without a cost leaves the label as it was. Otherwise 9 units at 5 each read
        // "45 power for 9" in the default template.
        if (cost is { } each)
        {
            lblCost?.Value = Format(costTemplateString, value * each, value);
        }
    }

    static string Format(string template, int a, int b) => string.Format(CultureInfo.InvariantCulture, template, a, b);

    public void OnSubmitClicked()
    {
        if (currentController == null)
        {
            Log.Warning("Trying to submit without an Obstacle Controller");
            Close();
            return;
        }
        var value = (int)(powerSlider?.Value ?? 0);
        if (value == 0)
        {
            return;
        }
        // Handlers receive the slider's count of kills or health points, not the power it costs: 9
        // kills at 5 each arrive as 9, not 45. The button is disabled after they return and stays
        // so until something enables it again.
        spentResource(ESpendableResource.power, value);
        btnKill?.Interactable = false;
    }
}
