/*
 * Drives the seven results pages. For each, a set-up method writes the starting state and a
 * coroutine moves it to the final one. OnScreenInit runs the set-up when the scroller shows a
 * page, and AnimateScreen runs the coroutine once the page is reached, unlocking taps only after
 * it ends. Both halves read currentResults afresh and cope with it being null. The counting
 * animations write their exact end value after the tween, so the final figures do not rest on its
 * last callback. The small static helpers turn record values into totals and text.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>What each results page shows and how it plays: an Init that sets it back to its start while it scrolls into view, and an Animate that plays it once it has arrived.</summary>
public sealed partial class MissionResultsView
{
    /// <summary>
    /// Compares the unrounded value, so exactly 1 or less takes "day" and 2.5 takes "days".
    /// </summary>
    public static string GetFinishTimeSuffix(float daysTaken) => daysTaken > 1 ? "days" : "day";

    /// <summary>
    /// The suffix comes from the caller, so the word stays fixed while AnimateTrophyScreen counts
    /// the number up.
    /// </summary>
    public static string GetFormattedFinishTime(float daysTaken, string suffix) => daysTaken.ToString("n1", TextFormat.Culture) + " " + suffix;

    /// <summary>The team's finish time in days, 0 when the record cannot tell.</summary>
    public static float DaysTaken(ViewEndpoints.MissionResultsData? results)
    {
        // A null results record fails the first pattern, so the later reads of results are not
        // reached.
        if (results?.team is not { } team || results.challenge is not { } challenge)
        {
            return 0f;
        }
        var time = team.GetTotalFinishTime(challenge, results.missionInfo);
        // A missing, zero or negative time also becomes 0, so callers cannot tell it from a
        // missing record. A time of 36 hours gives 1.5.
        return time is { } t && t > TimeSpan.Zero ? (float)t.TotalDays : 0f;
    }

    void InitTitleScreen()
    {
    }

    /// <summary>
    /// Holds the player on the title until the results arrive or fail, because AnimateScreen
    /// enables input only after this coroutine ends. The fireworks run as a separate coroutine so
    /// that they go on during the wait.
    /// </summary>
    IEnumerator AnimateTitleScreen()
    {
        StartCoroutine(AnimateFireworks());
        // the mission's logo may still be loading
        for (var frames = 0; frames < 120 && (currentResults == null && !resultsFailed || missionLogo is { Enabled: false }); frames++)
        {
            UpdateElements();
            yield return null;
        }
        // The logo is given up after the limit above, but this wait has none: it ends when
        // ShowResults sets currentResults or the request sets resultsFailed.
        while (currentResults == null && !resultsFailed)
        {
            yield return null;
        }
        // the results may have changed which pages exist
        screenScroll?.SnapToScreen(0, false);
    }

    /// <summary>
    /// Plays bursts in shuffled rounds for as long as the title page is active. It is not held in
    /// activeScreenAnimation, so stopping the page animation does not stop it and it has to check
    /// the page itself.
    /// </summary>
    public IEnumerator AnimateFireworks()
    {
        // With no systems the outer loop would never reach a yield and would hang the game.
        if (fireworkSystems.Count == 0)
        {
            yield break;
        }
        while (IsOpen && ActiveScreen == titleScreen)
        {
            // ToList fixes the shuffle before the first wait, so each system plays once per round.
            foreach (var firework in fireworkSystems.OrderBy(_ => AppRandom.Value).ToList())
            {
                firework.Play();
                yield return new WaitForSeconds(AppRandom.Range(minFireworkDelay, maxFireworkDelay));
                // The page may have changed during the wait, so this check comes before the next
                // burst.
                if (!IsOpen || ActiveScreen != titleScreen)
                {
                    yield break;
                }
            }
        }
    }

    void InitFailScreen()
    {
    }

    /// <summary>
    /// Ends without waiting, so AnimateScreen goes straight on to its tap delay.
    /// </summary>
    IEnumerator AnimateFailScreen()
    {
        screenScroll?.SnapToScreen(0, false);
        yield break;
    }

    /// <summary>
    /// Pairs slots with reward tiers by index. Slots beyond the last tier are hidden, and tiers
    /// beyond the last slot are not drawn.
    /// </summary>
    void InitTrophyScreen()
    {
        var tiers = TrophyMeter.TiersOf(currentResults?.missionInfo?.endRewards);
        for (var i = 0; i < meterTrophies.Count; i++)
        {
            var slot = meterTrophies[i];
            var tier = i < tiers.Count ? tiers[i] : null;
            slot.Root?.SetActive(tier != null);
            slot.Spacer?.SetActive(tier != null);
            if (tier == null)
            {
                continue;
            }
            slot.TrophyImage?.Color = trophyUnearnedTint;
            slot.TrophyInfo?.SetData(tier.days, i, false);
            slot.Particles?.GameObject.SetActive(false);
            var item = Globals.Items?.GetItemById(tier.items?.FirstOrDefault()?.itemId);
            // A tier whose first item is missing or unknown to the catalog keeps its trophy but
            // shows no reward.
            slot.RewardInfo?.GameObject.SetActive(item != null);
            if (item != null && slot.RewardInfo != null)
            {
                slot.RewardInfo.SetData(item);
                slot.RewardInfo.SetEarned(false);
                slot.RewardInfo.SetClaimed(false);
            }
        }
        if (trophyGroup != null)
        {
            // Hidden and closed to input until AnimateTrophyScreen fades the group in; that
            // coroutine restores all three values.
            trophyGroup.Alpha = 0f;
            trophyGroup.Interactable = false;
            trophyGroup.BlocksRaycasts = false;
        }
        trophyMeterFill?.LocalScale = new Vector3(0, 1, 1);
        var drawn = Math.Min(tiers.Count, meterTrophies.Count);
        // Trophies are spaced TROPHY_PITCH apart, so three of them span two gaps and the width is
        // 2 * TROPHY_PITCH + 24. Fewer than two have no gap to measure, so a fixed width is used.
        trophyMeterSize?.PreferredWidth = drawn < 2 ? 220 : (drawn - 1) * TROPHY_PITCH + 24;
        finishTimeLabel?.GameObject.SetActive(false);
        finishedLabel?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Plays in order: the time counts up, the finished label pops, the trophies fade in, then the
    /// meter fills and lights them.
    /// </summary>
    IEnumerator AnimateTrophyScreen()
    {
        var daysTaken = DaysTaken(currentResults);
        var suffix = GetFinishTimeSuffix(daysTaken);
        if (finishTimeLabel != null)
        {
            finishTimeLabel.GameObject.SetActive(true);
            // Starts at -1 so that a first value of 0 already counts as a new tick.
            var lastTick = -1;
            yield return Tweens.Value(this, 0f, daysTaken, finishTimeAnimateTime, value =>
            {
                finishTimeLabel.Value = GetFormattedFinishTime(value, suffix);
                // Works in tenths of a day and sounds on multiples of three: 0.35 gives 3 and
                // ticks, 0.45 gives 4 and stays silent, 0.65 gives 6 and ticks. Comparing with
                // lastTick stops a repeat while the value stays within the same tenth.
                var tick = (int)(value * 10);
                if (tick != lastTick && tick % 3 == 0)
                {
                    lastTick = tick;
                    sounds?.Tick();
                }
            }).SetEase(finishTimeAnimateCurve).WaitForCompletion();
            finishTimeLabel.Value = GetFormattedFinishTime(daysTaken, suffix);
        }
        finishedLabel?.GameObject.SetActive(true);
        finishedLabel?.RectTransform.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.4f);
        yield return new WaitForSeconds(finishLabelDelay);
        if (trophyGroup != null)
        {
            yield return trophyGroup.Fade(1f, 0.4f).WaitForCompletion();
            trophyGroup.Interactable = true;
            trophyGroup.BlocksRaycasts = true;
        }
        yield return new WaitForSeconds(trophyDelay);

        var tiers = TrophyMeter.TiersOf(currentResults?.missionInfo?.endRewards);
        // Becomes -1 when the record gives no value. EndValue and IsLit get the same number, so
        // the fill and the lit trophies are worked out from the same input.
        var granted = currentResults?.team?.endRewardsGranted ?? -1;
        var end = TrophyMeter.EndValue(tiers, granted, daysTaken);
        var drawn = Math.Min(tiers.Count, meterTrophies.Count);
        // Remembers which trophies were lit on the previous draw, so Draw can tell a newly lit one
        // from one already lit.
        var lit = new bool[drawn];
        // Draws the whole meter for fill value v. It runs on each tween step and may be called
        // again with the same value without replaying any effect.
        void Draw(float v)
        {
            trophyMeterFill?.LocalScale = new Vector3(v, 1, 1);
            for (var i = 0; i < drawn; i++)
            {
                var earned = TrophyMeter.IsLit(i, tiers.Count, granted, v, end);
                var slot = meterTrophies[i];
                slot.TrophyImage?.Color = earned ? Color.White : trophyUnearnedTint;
                slot.Particles?.GameObject.SetActive(earned);
                slot.RewardInfo?.SetEarned(earned);
                // Burst, punch and chime belong to the change from unlit to lit; without the lit
                // check they would restart on each step.
                if (earned && !lit[i])
                {
                    slot.Particles?.Play();
                    slot.TrophyImage?.RectTransform.PunchScale(new Vector3(0.25f, 0.25f, 0), 0.5f);
                    sounds?.Chime();
                }
                lit[i] = earned;
            }
        }
        yield return Tweens.Value(this, 0f, end, trophyMeterAnimateTime, Draw).SetEase(trophyMeterAnimateCurve).WaitForCompletion();
        // Settles fill and trophies on the exact end value. Trophies already lit stay quiet,
        // because lit still holds their state.
        Draw(end);
    }

    /// <summary>The running totals of the bonus lines: the first is the base, every later line multiplies it.</summary>
    public static List<int> BonusTotals(IEnumerable<ViewEndpoints.MissionResultsData.BonusStarsData.LineItem> lines)
    {
        var totals = new List<int>();
        var running = 0;
        var first = true;
        foreach (var line in lines)
        {
            // Amounts 50, 2, 3 give totals 50, 100, 300. The first line is assigned, not
            // multiplied, since running starts at 0 and would stay there. No lines give an empty
            // list.
            running = first ? line.bonusAmount : running * line.bonusAmount;
            first = false;
            totals.Add(running);
        }
        return totals;
    }

    /// <summary>A bonus line's amount as shown: the base plainly, a multiplier as "x{0}".</summary>
    public static string BonusAmountText(int index, int amount) =>
        index == 0 ? amount.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    /// <summary>
    /// Builds one hidden row per bonus line, in record order. lineItemTemplate and lineItemParent
    /// must be set by the time a row is created, as neither is checked.
    /// </summary>
    void InitBonusStarsScreen()
    {
        bonusStarCount?.Value = "0";
        var lines = currentResults?.bonusStars?.lineItems ?? new();
        ListUtils.From(bonusLineItems, lines, (_, _) => lineItemTemplate!(lineItemParent!), (line, item, i) =>
        {
            line.SetData(item.itemName, BonusAmountText(i, item.bonusAmount));
            // SetVisible may return a fade; completing it at once hides the row before the page
            // plays.
            line.SetVisible(false)?.Complete();
        }, line => GameObject.Destroy(line.GameObject));
    }

    IEnumerator AnimateBonusStarsScreen()
    {
        var lines = currentResults?.bonusStars?.lineItems ?? new();
        var totals = BonusTotals(lines);
        var running = 0;
        // Bounded by both lists, because the rows were built in InitBonusStarsScreen while the
        // lines are read again here.
        for (var i = 0; i < lines.Count && i < bonusLineItems.Count; i++)
        {
            yield return new WaitForSeconds(lineItemDelay);
            // Counts from the previous total to this one: with amounts 50 and 2, first 0 to 50,
            // then 50 to 100.
            var start = running;
            running = totals[i];
            var fade = bonusLineItems[i].SetVisible(true);
            sounds?.Sparkle();
            var last = start;
            yield return Tweens.Value(this, start, running, bonusStarAnimateTime, v =>
            {
                var shown = (int)MathF.Round(v);
                bonusStarCount?.Value = shown.ToString("n0", TextFormat.Culture);
                if (shown != last)
                {
                    last = shown;
                }
            }).SetEase(bonusStarAnimateCurve).WaitForCompletion();
            bonusStarCount?.Value = running.ToString("n0", TextFormat.Culture);
            bonusStarCount?.RectTransform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
            // The fade has been running alongside the count, so this waits only for what is left
            // of it before the next row starts.
            if (fade != null)
            {
                yield return fade.WaitForCompletion();
            }
        }
    }

    void InitLeaderboardScreen()
    {
        var board = currentResults?.leaderboard;
        var previous = Globals.Data.PreviousGlobalLeaderboard;
        var bonus = currentResults?.bonusStars?.totalBonusStars ?? 0;
        var me = board?.myPosition;
        leaderboardPlayer?.GameObject.SetActive(me != null);
        if (me != null)
        {
            // Starts the player's row without the new bonus: a total of 1200 with a bonus of 300
            // shows 900 beside "+300". AnimateLeaderboardScreen then moves the bonus across.
            leaderboardPlayer?.SetData(me, me.totalStars - bonus, previous?.myPosition);
            leaderboardBonusStarsLabel?.Value = "+" + bonus.ToString("n0", TextFormat.Culture);
        }
        // Sets the alpha again on each set-up because the animation ends by fading this label out.
        leaderboardBonusStarsLabel?.SetAlpha(me != null ? 1f : 0f);
        // Takes the last entry above and the first below, which are the player's neighbours when
        // both lists run from the top place down.
        Row(leaderboardAbove, board?.playersAboveMe?.LastOrDefault());
        Row(leaderboardBelow, board?.playersBelowMe?.FirstOrDefault());

        // Hides the row when there is no entry, otherwise fills it along with the same player's
        // entry from the previous board, if one is found.
        void Row(GlobalLeaderboardEntryUI? row, GlobalLeaderboardEntryData? entry)
        {
            row?.GameObject.SetActive(entry != null);
            if (entry != null)
            {
                row?.SetData(entry, previous?.FindEntry(entry.player?.playerId));
            }
        }
    }

    IEnumerator AnimateLeaderboardScreen()
    {
        yield return new WaitForSeconds(leaderboardCountUpDelay);
        var me = currentResults?.leaderboard?.myPosition;
        if (me == null)
        {
            yield break;
        }
        var bonus = currentResults?.bonusStars?.totalBonusStars ?? 0;
        var old = Globals.Data.PreviousGlobalLeaderboard?.myPosition;
        var last = bonus;
        // Counts the bonus down to 0 while the row gains the same amount, so the two always add up
        // to totalStars: 1200 with 100 left shows 1100 and "+100".
        yield return Tweens.Value(this, bonus, 0, leaderboardCountUpTime, v =>
        {
            var r = (int)MathF.Round(v);
            leaderboardPlayer?.SetData(me, me.totalStars - r, old);
            leaderboardBonusStarsLabel?.Value = "+" + r.ToString("n0", TextFormat.Culture);
            if (r != last)
            {
                last = r;
                sounds?.Tick(0.2f);
            }
        }).SetEase(leaderboardCountUpCurve).WaitForCompletion();
        leaderboardPlayer?.SetData(me, me.totalStars, old);
        leaderboardBonusStarsLabel?.Value = "+0";
        leaderboardPlayer?.GameObject.GetComponent<Kessrun.Engine.UI.RectTransform>()?.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.4f);
        // Not waited for, so the tap delay starts while the label is still fading.
        leaderboardBonusStarsLabel?.Fade(0f, 0.4f);
    }

    /// <summary>
    /// False also when there are no results or no ticket. The set-up and the animation both choose
    /// their panel by it, so the panel that fades in is the active one.
    /// </summary>
    bool MedalBought => currentResults?.ticket is { IncludesMedal: true };

    void InitMedalInfoScreen()
    {
        // ScaleTo in the animation grows the medal from this zero scale to full size.
        medalImage?.RectTransform.LocalScale = Vector3.Zero;
        var mission = Globals.MissionCatalog?.GetMission(currentMission?.chapterSet);
        if (medalImage != null && mission?.MedalImage is { } medal)
        {
            medalImage.Sprite = new Sprite(medal);
        }
        medalShippedModal?.GameObject.SetActive(MedalBought);
        medalUpsellModal?.GameObject.SetActive(!MedalBought);
        medalShippedModal?.Alpha = 0f;
        medalUpsellModal?.Alpha = 0f;
    }

    IEnumerator AnimateMedalInfoScreen()
    {
        if (medalImage != null)
        {
            sounds?.Chime(0.5f);
            yield return medalImage.RectTransform.ScaleTo(1f, medalScaleTime).SetEase(medalScaleCurve).WaitForCompletion();
        }
        var panel = MedalBought ? medalShippedModal : medalUpsellModal;
        if (panel != null)
        {
            yield return panel.Fade(1f, medalModalAnimateTime).WaitForCompletion();
        }
    }

    /// <summary>Miles on the first line, kilometres on the second, both whole numbers.</summary>
    public static string DistanceText(int steps) =>
        Distance.ConvertSteps(steps, Distance.Unit.mi).ToString("n0", TextFormat.Culture) + " mi\n" +
        Distance.ConvertSteps(steps, Distance.Unit.km).ToString("n0", TextFormat.Culture) + " km";

    void InitNextMissionScreen()
    {
        var next = currentResults?.nextMission;
        // Exactly one of the two panels is shown, depending on whether the record names a next
        // mission.
        nextMissionModal?.SetActive(next != null);
        noNextMissionModal?.SetActive(next == null);
        if (next == null)
        {
            return;
        }
        PictureSlot.Set(nextMissionLogo, Globals.MissionCatalog?.GetLogo(next.setId));
        // Fills the pattern saved by StartUp and not the label's own text, which this line
        // overwrites. "Mission {0}" with sequence 4 gives "Mission 4".
        nextMissionHeader?.Value = TextFormat.Fill(nextMissionHeaderFormat, next.sequence);
        nextMissionDescription?.Value = next.description ?? string.Empty;
        nextMissionDistanceLabel?.Value = DistanceText(next.totalStepDistance);
        nextMissionDifficultyLabel?.Value = next.difficulty.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator AnimateNextMissionScreen()
    {
        // the next mission's logo may still be loading
        for (var frames = 0; frames < 120 && currentResults?.nextMission is { } next && nextMissionLogo is { Enabled: false }; frames++)
        {
            PictureSlot.Set(nextMissionLogo, Globals.MissionCatalog?.GetLogo(next.setId));
            yield return null;
        }
    }
}
