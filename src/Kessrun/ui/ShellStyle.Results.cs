/*
 * Styles the screens that pay out after a race or mission: times, trophies, rewards, rankings and
 * stars. Gold marks what has been earned, in texts, fills and rings alike, so it is declared first
 * and read by many later initializers. Tracks and their fills come in pairs with matching radii,
 * as do the normal and highlighted forms of a row. The values are shared by the screens that read
 * them and aren't meant to change at run time.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the payoff screens: race results, trophies and rewards, the end-of-mission summary, stars and chapter summaries.</summary>
public static partial class ShellStyle
{
    /// <summary>
    /// Above the settings, chat and boards, which lie between 320 and 360, and below the update
    /// information at 600 and the tutorial at 700.
    /// </summary>
    public const int RESULTS_ORDER = 400;

    /// <summary>
    /// Has to stay above the styles that use it: an initializer placed before this line would read
    /// the default colour and not gold.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFC94A");
    public static readonly Color Silver = Color.Hex("#C9D4E0");
    public static readonly Color Bronze = Color.Hex("#D98A4E");
    /// <summary>
    /// An opaque mid grey. Multiplied over a picture it halves the brightness and keeps the hue: a
    /// channel of 0.8 becomes 0.4.
    /// </summary>
    public static readonly Color Unearned = new(0.5f, 0.5f, 0.5f, 1f);

    public static readonly PanelStyle ResultsBackdrop = new(Color.Hex("#0A1424"));
    /// <summary>
    /// Corners of 500 make a circle of a panel 1000 across. At 7 percent Teal it only tints the
    /// ResultsBackdrop behind it.
    /// </summary>
    public static readonly PanelStyle ResultsGlow = new PanelStyle(Teal.WithAlpha(0.07f), 500).Decor;
    public static readonly TextStyle ResultsTitle = new(92, Text, UIFonts.BLACK);
    public static readonly TextStyle ResultsKicker = new(46, Accent, UIFonts.BLACK);
    public static readonly TextStyle ResultsLead = new(40, TextMuted, UIFonts.BOLD);
    public static readonly TextStyle ContinueHint = new(34, TextMuted.WithAlpha(0.9f), UIFonts.BOLD);
    public static readonly TextStyle FinishTime = new(150, Gold, UIFonts.BLACK);
    public static readonly TextStyle BigCount = new(170, Gold, UIFonts.BLACK);
    public static readonly PanelStyle MeterTrack = new PanelStyle(Navy, 22, Line, 3).Decor;
    /// <summary>
    /// 18 against the track's 22 leaves room for a gap of 4 with parallel curves. StarFill and
    /// StarTrack keep the same difference with 16 and 20.
    /// </summary>
    public static readonly PanelStyle MeterFill = new PanelStyle(Gold, 18).Decor;
    public static readonly PanelStyle TrophySlot = new PanelStyle(PanelRaised, 30, Line, 3).Decor;
    public static readonly PanelStyle PacePill = new PanelStyle(Accent, 20).Decor;
    public static readonly TextStyle TierTime = new(30, Text, UIFonts.BOLD);
    public static readonly TextStyle TierBonus = new(34, Gold, UIFonts.BLACK);
    public static readonly TextStyle PaceTag = new(24, Navy, UIFonts.BLACK);
    public static readonly TextStyle RewardName = new(30, Text, UIFonts.BOLD);
    public static readonly PanelStyle RewardCard = new(PanelRaised, 28, Line, 3);
    /// <summary>
    /// Has a clear fill and the same radius of 28 as RewardCard, so it can be laid over a card as
    /// an outline without hiding the reward.
    /// </summary>
    public static readonly PanelStyle RewardEarnedRing = new PanelStyle(Color.Clear, 28, Gold, 5).Decor;
    public static readonly TextStyle ClaimTag = new(26, Navy, UIFonts.BLACK);
    /// <summary>
    /// Filled with Teal to carry the Navy ClaimTag, while LockedPill has a Navy fill and an outline
    /// for the muted LockedTag. Both have a radius of 22, so a reward keeps its pill shape when it
    /// unlocks.
    /// </summary>
    public static readonly PanelStyle ClaimPill = new(Teal, 22);
    public static readonly TextStyle LockedTag = new(24, TextMuted, UIFonts.BOLD);
    public static readonly PanelStyle LockedPill = new PanelStyle(Navy, 22, Line, 3).Decor;
    public static readonly PanelStyle LineItem = new PanelStyle(PanelRaised.WithAlpha(0.9f), 24).Decor;
    public static readonly TextStyle LineItemName = new(40, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle LineItemAmount = new(46, Gold, UIFonts.BLACK, EAlignment.MiddleRight);
    public static readonly PanelStyle LeaderRow = new PanelStyle(PanelRaised, 26, Line, 3).Decor;
    /// <summary>
    /// The local player's version of LeaderRow. The radius stays 26 so the rows line up, and only
    /// the fill and the border stand out.
    /// </summary>
    public static readonly PanelStyle LeaderRowMine = new PanelStyle(TealDark, 26, Teal, 4).Decor;
    public static readonly TextStyle LeaderPlace = new(44, Accent, UIFonts.BLACK);
    public static readonly TextStyle LeaderName = new(40, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle LeaderStars = new(42, Gold, UIFonts.BLACK, EAlignment.MiddleRight);
    public static readonly TextStyle StarsGain = new(60, Gold, UIFonts.BLACK);
    public static readonly PanelStyle Podium = new PanelStyle(PanelRaised, 18, Line, 3).Decor;
    public static readonly TextStyle PodiumName = new(32, Text, UIFonts.BOLD);
    /// <summary>
    /// Navy, unlike the light PodiumName, so the big number needs a bright surface behind it.
    /// </summary>
    public static readonly TextStyle PodiumPlace = new(72, Navy, UIFonts.BLACK);
    public static readonly TextStyle ResultStatValue = new(64, Gold, UIFonts.BLACK);
    public static readonly TextStyle SummaryBody = new(36, Text, UIFonts.REGULAR);
    /// <summary>
    /// Its fill is the same colour as TeamRowShade, so the two should be changed together.
    /// </summary>
    public static readonly PanelStyle TeamRow = new(PanelRaised, 18);
    /// <summary>The shade of a ranking's rows: even rows in full, odd ones at a quarter.</summary>
    public static readonly Color TeamRowShade = PanelRaised;
    public static readonly TextStyle TeamRowRank = new(34, Accent, UIFonts.BLACK);
    public static readonly TextStyle TeamRowName = new(34, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle TeamRowScore = new(34, Gold, UIFonts.BLACK, EAlignment.MiddleRight);
    public static readonly Color LocalTeamName = Teal;
    public static readonly PanelStyle StarTrack = new PanelStyle(Navy, 20, Line, 3).Decor;
    public static readonly PanelStyle StarFill = new PanelStyle(Gold, 16).Decor;
    /// <summary>
    /// One array shared by its readers. The readonly keyword protects the reference and not the
    /// elements, so code that picks colours from it must not write to it.
    /// </summary>
    public static readonly Color[] Confetti = { Gold, Accent, Teal, Text, Color.Hex("#FF5E8A") };
}
