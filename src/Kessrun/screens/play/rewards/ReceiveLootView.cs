/*
 * Shows the items granted for a chapter and lets the player claim them or wear them at once.
 * SetData supplies the ids and fills the cards; Open resets the buttons and plays the celebration.
 * OnClaim closes the screen after a delay, while OnClaimAndEquip dresses a borrowed studio
 * character, saves its record through the API and closes only when the save succeeds. Both
 * handlers respect Busy and end in Close, which marks the chapter as seen.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The cosmetic items the local team was granted at the end of a chapter: the player claims them (the
/// screen closes) or claims and equips them (the character is dressed in them and saved). Whichever way the
/// screen closes, the chapter's rewards count as seen.
/// </summary>
public sealed partial class ReceiveLootView : View
{
    public Func<RectTransform, TrophyRewardWidget>? rewardWidgetTemplate;
    public RectTransform? rewardParent;
    public LoadingButton? claimButton;
    public LoadingButton? equipButton;
    public float claimDelay = 1f;
    public readonly List<TrophyRewardWidget> rewardWidgets = new();
    public List<ItemData> currentItems = new();
    public string challengeId = string.Empty;
    public string teamId = string.Empty;
    public int chapterIndex = -1;
    public UIBurst? celebration;

    /// <summary>
    /// The items of the first <paramref name="granted"/> reward tiers of a chapter, in one sequence; a grant
    /// larger than the chapter's tier list takes every tier.
    /// </summary>
    public static IEnumerable<ItemData> GrantedItems(IReadOnlyList<MissionEndRewards>? tiers, int granted) =>
        tiers == null || granted <= 0
            ? Enumerable.Empty<ItemData>()
            : tiers.Take(Math.Min(granted, tiers.Count)).SelectMany(t => t.items ?? Enumerable.Empty<ItemData>());

    /// <summary>
    /// One running claim blocks both handlers, so a claim and an equip cannot overlap.
    /// </summary>
    bool Busy => claimButton is { IsLoading: true } || equipButton is { IsLoading: true };

    public void SetData(string challengeId, string teamId, int chapterIndex, IEnumerable<ItemData> items)
    {
        this.challengeId = challengeId ?? string.Empty;
        this.teamId = teamId ?? string.Empty;
        this.chapterIndex = chapterIndex;
        currentItems = items.ToList();
        // New cards come from the template function, so Build must have set it and rewardParent
        // before this runs with items.
        ListUtils.From(rewardWidgets, currentItems, _ => rewardWidgetTemplate!(rewardParent!), (widget, item) =>
        {
            var entry = Globals.Items?.GetItemById(item.itemId);
            // An item missing from the catalogue keeps its card, but hidden, so cards and
            // currentItems still match one to one.
            widget.GameObject.SetActive(entry != null);
            if (entry != null)
            {
                widget.SetData(entry);
                widget.SetEarned(true);
            }
            else
            {
                Log.Warning("A granted reward is not in the item catalogue: " + item.itemId);
            }
        }, widget => GameObject.Destroy(widget.GameObject));
    }

    public override Routine? Open()
    {
        // Read before base.Open so that only a real opening counts. Opening a screen already on
        // show neither replays the celebration nor clears the loading state of a running claim.
        var wasOpen = IsOpen;
        var routine = base.Open();
        if (!wasOpen)
        {
            claimButton?.SetLoading(false);
            equipButton?.SetLoading(false);
            celebration?.Play();
            UISounds.For(Host).Chime();
        }
        return routine;
    }

    public void OnClaim()
    {
        if (Busy)
        {
            return;
        }
        claimButton?.SetLoading(true);
        Invoke(OnClaimFinished, claimDelay);
    }

    public void OnClaimFinished()
    {
        claimButton?.SetLoading(false);
        Close();
    }

    public void OnClaimAndEquip()
    {
        if (Busy)
        {
            return;
        }
        var player = Globals.Data.GlobalPlayer;
        var characters = Globals.Characters;
        var photographer = characters?.Studio?.GetFreePhotographer();
        if (player == null || characters == null || photographer?.character == null || Globals.API is not { } api)
        {
            Log.Warning("The rewards cannot be equipped: no player or character studio");
            Globals.ErrorToast?.Open("Your character can't be dressed right now. Please try again.");
            // The photographer may have been taken even though another check failed, so it goes
            // back on this path too.
            characters?.Studio?.ReturnPhotographer(photographer);
            return;
        }
        equipButton?.SetLoading(true);
        var character = photographer.character;
        // The player's current look goes on first and the rewards on top of it, so the record read
        // back below holds both. It is read before the photographer is returned, while the
        // character is still reserved for this view.
        characters.ApplyDataToCharacter(player.character, character, null, null, player.playerId);
        foreach (var item in currentItems)
        {
            character.EquipItem(Globals.Items?.GetItemById(item.itemId));
        }
        var record = characters.GetDataFromCharacter(character);
        characters.Studio!.ReturnPhotographer(photographer);
        // A copy for the reply, which arrives later: SetData may have put another chapter's list
        // in currentItems by then.
        var items = currentItems.ToList();
        api.Actions.UpdateCharacter(record, response =>
        {
            equipButton?.SetLoading(false);
            // On an error the screen stays open with its button released, so the player can try
            // again. The local player's character is replaced only after a successful save.
            if (response.IsError)
            {
                Globals.ErrorToast?.Open(response.meta.message);
                return;
            }
            player.character = record;
            Globals.Data.UpdateGlobalPlayer(player);
            foreach (var item in items)
            {
                if (!string.IsNullOrEmpty(item.itemId))
                {
                    api.Actions.ViewInventoryItem(item.itemId, null);
                }
            }
            Close();
        });
    }

    public override Routine? Close()
    {
        // Must come before base.Close, while IsOpen still tells whether the screen was showing.
        // Closing one that is not open records nothing.
        if (IsOpen && !string.IsNullOrEmpty(challengeId))
        {
            Globals.PlayerHistory?.SetChapterRewardsSeen(challengeId, teamId, chapterIndex, 1);
        }
        // Drops a delayed claim that is still waiting; otherwise it could close the screen after
        // it had been opened again.
        CancelInvoke(nameof(OnClaimFinished));
        claimButton?.SetLoading(false);
        return base.Close();
    }
}
