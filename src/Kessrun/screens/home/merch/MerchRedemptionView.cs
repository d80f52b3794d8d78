using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Tells the player about one earned item not yet claimed (a medal, a t-shirt or another), shows its code and
/// sends the player to the store's redemption page, or reminds them again the next day. The home and game
/// screens show it while it has a current redemption.
/// </summary>
public sealed partial class MerchRedemptionView : View
{
    public const string REMIND_KEY_FORMAT = "redemption_{0}_date";

    public Text? descriptionLabel;
    public Text? codeLabel;
    public GameObject? shirtIcon;
    public GameObject? medalIcon;
    public GameObject? genericIcon;
    public string descriptionTemplate = "You earned the {0}!";
    /// <summary>The index of the redemption shown; -1 for none.</summary>
    public int redemptionIndex = -1;
    bool templateRead;

    public int CurrentIndex => redemptionIndex;

    public MerchRedemption? CurrentRedemption => Globals.Data.GetRedemption(redemptionIndex);

    protected override void Start() => ReadTemplate();

    void ReadTemplate()
    {
        if (!templateRead && descriptionLabel != null)
        {
            descriptionTemplate = descriptionLabel.Value;
        }
        templateRead = true;
    }

    public void SetData(int index) => redemptionIndex = index;

    /// <summary>When the store holds redemptions and none is shown, picks the next one to show (the controllers' redraw).</summary>
    public void PickNext(RedemptionInfo? info)
    {
        if (info != null && CurrentRedemption == null)
        {
            redemptionIndex = GetNextRedemption(info);
        }
    }

    public int GetNextRedemption(RedemptionInfo? info)
    {
        var list = info?.redemptions ?? new List<MerchRedemption>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != null && ShouldOpen(i, list[i]))
            {
                return i;
            }
        }
        return -1;
    }

    public bool ShouldOpen(int index, MerchRedemption redemption) =>
        !redemption.redeemed && Host.Prefs.GetString(GetRedemptionKey(index), string.Empty) != TodayText;

    public static string GetRedemptionKey(int index) => string.Format(CultureInfo.InvariantCulture, REMIND_KEY_FORMAT, index);

    static string TodayText => Store.Now.ToLocalTime().DateTime.ToString("d", CultureInfo.CurrentCulture);

    public enum EIcon
    {
        Shirt,
        Medal,
        Generic,
    }

    public static EIcon IconFor(string? itemName)
    {
        var name = (itemName ?? string.Empty).ToLowerInvariant();
        return name.Contains("medal") ? EIcon.Medal : name.Contains("shirt") ? EIcon.Shirt : EIcon.Generic;
    }

    public override void UpdateElements()
    {
        ReadTemplate();
        var redemption = CurrentRedemption;
        if (redemption == null)
        {
            return;
        }
        if (descriptionLabel?.GameObject.GetComponent<TextLocalizer>() is { token.Length: > 0 } localizer)
        {
            // the template follows the language chosen since it was first read
            descriptionTemplate = Loc.T(localizer.token);
        }
        descriptionLabel?.Value = string.Format(CultureInfo.CurrentCulture, descriptionTemplate, redemption.itemName);
        codeLabel?.Value = redemption.code;
        var icon = IconFor(redemption.itemName);
        medalIcon?.SetActive(icon == EIcon.Medal);
        shirtIcon?.SetActive(icon == EIcon.Shirt);
        genericIcon?.SetActive(icon == EIcon.Generic);
    }

    public void OnClickRedeem()
    {
        AnalyticsManager.LogEvent("RedeemMerch", new[] { ("RedemptionIndex", (object?)redemptionIndex.ToString(CultureInfo.InvariantCulture)) });
        Globals.API?.Store.RedirectToRedemption(redemptionIndex);
    }

    public void OnClickRemind()
    {
        Host.Prefs.SetString(GetRedemptionKey(redemptionIndex), TodayText);
        Close();
    }

    public override Routine? Close()
    {
        redemptionIndex = -1;
        return base.Close();
    }

    protected override IEnumerator RefreshData()
    {
        var api = Globals.API;
        if (api == null)
        {
            yield break;
        }
        var running = true;
        api.Store.UpdateRedemptions(answer =>
        {
            if (answer.IsError)
            {
                Log.Error("The redemptions could not be fetched: " + answer.meta.message);
            }
            else
            {
                Globals.Data.UpdateRedemptions(answer.data);
            }
            running = false;
        });
        while (running)
        {
            yield return null;
        }
    }
}
