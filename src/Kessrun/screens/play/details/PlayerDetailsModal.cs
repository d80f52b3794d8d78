using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The details of a player tapped on the board: name, headshot, health, banked steps and power, their last
/// activity and a history tab; a heal button for an injured team mate.
/// </summary>
public partial class PlayerDetailsModal : View
{
    public Text? lblPlayerName;
    public Text? lblBankedSteps;
    public Text? lblBankedPower;
    public MultiSpriteMeter? healthMeter;
    public RawImage? characterHeadshot;
    public PlayerDetailsHistory? historyBody;
    public GameObject? resourcesBody;
    public GameObject? healButton;
    public UIKit.SelectableButton? historyTab;
    public UIKit.SelectableButton? resourcesTab;
    public ActivityLog? activityLog;
    public Player? targetPlayer;

    // the headshot on show and whom (and which look) it shows; a new one is taken only when that changes
    Texture? headshot;
    string headshotKey = string.Empty;
    string pendingHeadshotKey = string.Empty;

    public event Action<Player> HealClicked = delegate { };

    public PlayerDetailsHistory? History => historyBody;

    public Player? TargetPlayer => targetPlayer;

    /// <summary>
    /// Opens the details of a player over <paramref name="host"/> (a list that opened them), whose own canvas
    /// may sort above the game's modals; an open modal only redraws.
    /// </summary>
    public void ShowOver(View? host, Player player)
    {
        SetData(player);
        if (ownCanvas != null && host?.ownCanvas != null && ownCanvas.SortingOrder <= host.ownCanvas.SortingOrder)
        {
            ownCanvas.SortingOrder = host.ownCanvas.SortingOrder + 1;
        }
        if (IsOpen)
        {
            UpdateElements();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Shows the given player; none keeps the previous one.</summary>
    public void SetData(Player? player)
    {
        activityLog?.Clear();
        if (player != null)
        {
            targetPlayer = player;
        }
    }

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            activityLog?.Clear();
            OnResourcesTabClicked();
        }
        return base.Open();
    }

    public override void UpdateElements()
    {
        var target = targetPlayer;
        if (target == null)
        {
            Log.Warning("Trying to draw PlayerDetailsModal without Player set");
            return;
        }
        historyBody?.ShowHistoryForPlayer(target);
        lblPlayerName?.Value = target.name;
        UpdateHeadshot(target);
        if (healthMeter != null)
        {
            // two halves a heart
            var hearts = Math.Max((target.playerHealthMax + 1) / 2, 1);
            if (healthMeter.numSprites != hearts)
            {
                healthMeter.SetNumSprites(hearts);
            }
            healthMeter.SetCurrentValue(target.playerHealth);
        }
        lblBankedSteps?.Value = target.bankedSteps.ToString(CultureInfo.InvariantCulture);
        lblBankedPower?.Value = target.bankedPower.ToString(CultureInfo.InvariantCulture);
        healButton?.SetActive(target.CanHeal());
        RequestActivity(target);
    }

    /// <summary>Who and what a headshot shows: a new picture is needed only when this changes.</summary>
    public static string HeadshotKey(Player player) =>
        (player.playerId ?? string.Empty) + "|" + player.bStatusZombie + "|" + (player.character == null ? string.Empty : Json.Serialize(player.character));

    void UpdateHeadshot(Player target)
    {
        var key = HeadshotKey(target);
        if (key == headshotKey || key == pendingHeadshotKey)
        {
            return;
        }
        var studio = Globals.Characters?.Studio;
        if (studio == null)
        {
            return;
        }
        pendingHeadshotKey = key;
        studio.TakeHeadshot(target, picture =>
        {
            // a picture of someone no longer shown is not kept
            if (!IsAlive || key != pendingHeadshotKey)
            {
                Release(picture);
                return;
            }
            pendingHeadshotKey = string.Empty;
            var previous = headshot;
            headshot = picture;
            headshotKey = key;
            characterHeadshot?.Texture = picture;
            if (previous != null && previous != picture)
            {
                Release(previous);
            }
        });
    }

    void Release(Texture picture) => Host.Renderer.UnloadTexture(picture);

    void RequestActivity(Player target)
    {
        var api = Globals.API;
        if (string.IsNullOrEmpty(target.playerId) || api == null)
        {
            return;
        }
        var playerId = target.playerId;
        api.Views.GetPlayerActivity(Globals.Data.CurrentChallengeId, playerId, response =>
        {
            // an answer about a player no longer shown is dropped
            if (!IsAlive || targetPlayer?.playerId != playerId)
            {
                return;
            }
            if (response.IsError)
            {
                Log.Error(response.meta.message);
                return;
            }
            activityLog?.OnNewActivity(response.data);
        });
    }

    protected override void OnDestroy()
    {
        if (headshot != null)
        {
            Release(headshot);
            headshot = null;
        }
    }

    public void OnResourcesTabClicked()
    {
        historyBody?.GameObject.SetActive(false);
        resourcesBody?.SetActive(true);
        historyTab?.SetSelected(false);
        resourcesTab?.SetSelected(true);
    }

    public void OnHistoryTabClicked()
    {
        historyBody?.GameObject.SetActive(true);
        resourcesBody?.SetActive(false);
        historyTab?.SetSelected(true);
        resourcesTab?.SetSelected(false);
    }

    public virtual void OnHealClicked()
    {
        if (targetPlayer != null)
        {
            HealClicked(targetPlayer);
        }
    }
}
