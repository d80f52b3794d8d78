/*
 * Copies a player's name, step counts and health into the widgets of one table row; a widget that
 * was not assigned is skipped.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>One row of the player table.</summary>
public class ScoreboardPlayerEntry : Behaviour
{
    public Text? playerName;
    public Text? dailySteps;
    public Text? chapterSteps;
    public Text? challengeSteps;
    public MultiSpriteMeter? healthMeter;
    public RawImage? avatar;

    public virtual void SetData(Player player)
    {
        playerName?.Value = player.name;
        dailySteps?.Value = player.dailySteps.ToString(CultureInfo.CurrentCulture);
        // The cast affects only the text: PlayerListView compares the uncast chapterSteps when it
        // sorts, and the same holds for challengeSteps below.
        chapterSteps?.Value = ((int)player.chapterSteps).ToString(CultureInfo.CurrentCulture);
        challengeSteps?.Value = ((int)player.challengeSteps).ToString(CultureInfo.CurrentCulture);
        healthMeter?.SetCurrentValue(player.playerHealth);
    }
}

/// <summary>A row of the horde's player table.</summary>
public sealed class HordeScoreboardPlayerEntry : ScoreboardPlayerEntry
{
}
