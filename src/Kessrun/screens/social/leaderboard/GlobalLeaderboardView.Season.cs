/*
 * Fills the season tab and animates the change from one window of players to another.
 * UpdateSeasonTab takes the entries for currentSort from GetEntries, cuts them with Window and
 * binds them to rows, with the previous leaderboard as the base for comparison. StartSwitch runs
 * SwitchToSort, which slides the old rows out, changes currentSort, redraws through UpdateElements
 * and slides the new rows in. UpdatePinnedPlayer fades the local player's own row in whenever the
 * entries it is given do not contain that player.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The season tab: the window of players around the top, the local player or the bottom, the pinned row of the local player, and the switch between windows with the rows sliding.</summary>
public partial class GlobalLeaderboardView
{
    /// <summary>
    /// Stops a running switch first, so that two of them do not move the rows and set currentSort
    /// at once. A switch stopped during its slide out has not changed currentSort yet: with Top
    /// shown, a tap on Bottom and a quick tap on Me runs the second switch from Top.
    /// </summary>
    void StartSwitch(GlobalSort sort)
    {
        if (switching is { IsRunning: true })
        {
            StopCoroutine(switching);
        }
        switching = StartCoroutine(SwitchToSort(sort));
    }

    void UpdateSeasonTab(Store store)
    {
        var current = store.GlobalLeaderboard;
        var previous = store.PreviousGlobalLeaderboard;
        // Without data the spinner shows and the rows are only made transparent; they stay in
        // globalEntries until a later redraw with data rebinds them.
        SetLoading(current == null);
        seasonEntryGroup?.Alpha = current != null ? 1f : 0f;
        seasonTimerArea?.SetActive(current != null);
        if (current == null)
        {
            return;
        }
        seasonTimeRemaining?.Value = GetSeasonTimeRemaining(current, Store.Now, timeFormat);
        foreach (var label in seasonNameLabels)
        {
            label.Value = current.seasonTitle;
        }
        // While currentSort is None both calls give an empty list, so no rows are shown until a
        // sort is chosen.
        var window = Window(GetEntries(currentSort, current), currentSort, maxSeasonEntries, store.CurrentPlayerId);
        // The comparison uses the whole previous list for the same sort, not a window of it. A
        // player missing from that list, or an entry without a player id, is bound with null as
        // its old entry.
        var old = previous != null ? GetEntries(currentSort, previous) : null;
        ListUtils.From(globalEntries, window, _ => entryTemplate!(seasonEntryParent!), (row, entry) =>
            row.SetData(entry, entry.player?.playerId is { } id ? old?.FirstOrDefault(o => o.player?.playerId == id) : null),
            row => GameObject.Destroy(row.GameObject));
        // Passes the cut window, because a player who is in the entries but outside the window is
        // not visible and still needs the pinned row.
        UpdatePinnedPlayer(window, current.myPosition, previous?.myPosition, false);
    }

    /// <summary>The entries a window is cut from: the top, the bottom, or the player with those above and below (the bottom for a player without stars).</summary>
    public static List<GlobalLeaderboardEntryData> GetEntries(GlobalSort sortMethod, ViewEndpoints.GlobalLeaderboardData? data)
    {
        if (data == null)
        {
            return new List<GlobalLeaderboardEntryData>();
        }
        switch (sortMethod)
        {
            case GlobalSort.Top:
                return data.topPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
            case GlobalSort.Bottom:
                return data.bottomPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
            case GlobalSort.Me:
                // A player without a position or with zero stars has no neighbours to show, so Me
                // falls back to the bottom players.
                var fake = data.myPosition == null || data.myPosition.totalStars == 0;
                Log.Info("Is Fake: " + (fake ? "True" : "False"));
                if (fake)
                {
                    return data.bottomPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
                }
                // The order above, player, below must hold, since Window centres on the player's
                // index in this list.
                var entries = new List<GlobalLeaderboardEntryData>();
                entries.AddRange(data.playersAboveMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>());
                entries.Add(data.myPosition!);
                entries.AddRange(data.playersBelowMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>());
                return entries;
            default:
                return new List<GlobalLeaderboardEntryData>();
        }
    }

    /// <summary>The shown part of the entries: the first, the last, or those around the player (clamped to the list).</summary>
    public static List<GlobalLeaderboardEntryData> Window(List<GlobalLeaderboardEntryData> entries, GlobalSort sort, int max, string playerId)
    {
        switch (sort)
        {
            case GlobalSort.Top:
                return entries.Take(max).ToList();
            case GlobalSort.Bottom:
                return entries.Skip(Math.Max(0, entries.Count - max)).ToList();
            case GlobalSort.Me:
                // Centres the player, then shifts the window to stay inside the list. With 11
                // entries, max 5 and the player at index 9, n is 5 and the start 9 - 2 = 7 is
                // clamped to 6, so indexes 6 to 10 are shown. A player who is not found counts as
                // index 0, which gives the head of the list. As n is at most the count, the upper
                // bound of the clamp is not negative.
                var n = Math.Min(entries.Count, max);
                var i = Math.Max(0, entries.FindIndex(e => e.player?.playerId == playerId && !string.IsNullOrEmpty(playerId)));
                return entries.Skip(Math.Clamp(i - n / 2, 0, entries.Count - n)).Take(max).ToList();
            default:
                return new List<GlobalLeaderboardEntryData>();
        }
    }

    /// <summary>
    /// The season's time left in whole days, counted up ("2 days" for 48 hours or for 30), or that the season
    /// has ended once its end has passed. An unreadable end date shows nothing.
    /// </summary>
    public static string GetSeasonTimeRemaining(ViewEndpoints.GlobalLeaderboardData data, DateTimeOffset now, string format = "{0}")
    {
        if (data.SeasonEndDate is not { } end)
        {
            return string.Empty;
        }
        var left = end - now;
        if (left <= TimeSpan.Zero)
        {
            return SEASON_ENDED;
        }
        // The time left is above zero here, so rounding up gives at least 1: thirty minutes read
        // "1 day".
        var days = (int)Math.Ceiling(left.TotalDays);
        var text = string.Format(CultureInfo.CurrentCulture, days > 1 ? "{0} days" : "{0} day", days);
        // Puts the day text into the label's format, "2 days" into "Ends in {0}". The two early
        // returns skip the format, so "Season ended" stands without "Ends in".
        return string.Format(CultureInfo.CurrentCulture, format, text);
    }

    public void UpdatePinnedPlayer(List<GlobalLeaderboardEntryData> currentEntries, GlobalLeaderboardEntryData? playerData, GlobalLeaderboardEntryData? lastPlayerData, bool forceTween)
    {
        if (playerData == null)
        {
            return;
        }
        var me = Globals.Data.CurrentPlayerId;
        var shownInList = currentEntries.Any(e => e.player?.playerId == me);
        // The row gets new data only when it is to be seen; while it fades out it keeps what it
        // last showed.
        if (!shownInList)
        {
            pinnedEntry?.SetData(playerData, lastPlayerData);
        }
        var target = shownInList ? 0f : 1f;
        // a running fade to the same end is left alone; one to the other end gives way (the window changed under it)
        if (pinnedFadeTween is { IsActive: true } && !forceTween && pinnedTarget == target)
        {
            return;
        }
        // The old tween is killed before the new one is stored, because its OnKill clears
        // pinnedFadeTween and would otherwise wipe the new reference.
        pinnedFadeTween?.Kill();
        var area = pinnedEntryArea;
        if (area == null)
        {
            return;
        }
        pinnedTarget = target;
        var tween = Tweens.To(area, () => area.Alpha, v => area.Alpha = v, target, 0.3f);
        tween.OnComplete(() => pinnedFadeTween = null).OnKill(() => pinnedFadeTween = null);
        pinnedFadeTween = tween;
    }

    public IEnumerator SwitchToSort(GlobalSort newSort)
    {
        var direction = Vector2.UnitX;
        // Choosing the current sort again has no old window to slide out, so it only redraws and
        // slides the rows in.
        if (newSort == currentSort)
        {
            currentSort = newSort;
            UpdateElements();
            if (currentSort != GlobalSort.None)
            {
                yield return AnimateEntries(globalEntries, direction, true).WaitForCompletion();
            }
            yield break;
        }
        // One direction serves both the slide out and the slide in. Me lies between the other two,
        // so coming from Bottom it moves like a switch to Top, and coming from Top like a switch
        // to Bottom.
        direction = newSort switch
        {
            GlobalSort.Top => new Vector2(0, -1),
            GlobalSort.Bottom => new Vector2(0, 1),
            GlobalSort.Me => currentSort switch
            {
                GlobalSort.Bottom => new Vector2(0, -1),
                GlobalSort.Top => new Vector2(0, 1),
                _ => Vector2.UnitX,
            },
            _ => Vector2.UnitX,
        };
        var store = Globals.Data;
        // Starts the pinned row's fade along with the slide out, judged by the full entries of the
        // old sort; forcing it replaces a fade already running. The redraw below decides again
        // from the new window.
        UpdatePinnedPlayer(GetEntries(currentSort, store.GlobalLeaderboard), store.GlobalLeaderboard?.myPosition, store.PreviousGlobalLeaderboard?.myPosition, true);
        if (currentSort != GlobalSort.None)
        {
            // Waits for the slide to end before currentSort changes, as the redraw rebinds these
            // same rows and would swap their content in plain sight.
            yield return AnimateEntries(globalEntries, direction, false).WaitForCompletion();
        }
        currentSort = newSort;
        UpdateElements();
        if (currentSort != GlobalSort.None)
        {
            yield return AnimateEntries(globalEntries, direction, true).WaitForCompletion();
        }
    }

    /// <summary>
    /// Row k starts k times entryAnimateDelay after the first: with 0.1, five rows start at 0, 0.1,
    /// 0.2, 0.3 and 0.4 seconds. The mission tab uses it for its rows too.
    /// </summary>
    public Sequence AnimateEntries(List<GlobalLeaderboardEntryUI> entries, Vector2 direction, bool visible)
    {
        var sequence = Tweens.Sequence(this);
        for (var k = 0; k < entries.Count; k++)
        {
            sequence.Insert(k * entryAnimateDelay, entries[k].AnimateInDirection(direction, visible));
        }
        return sequence;
    }
}
