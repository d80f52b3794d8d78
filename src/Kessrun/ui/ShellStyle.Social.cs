/*
 * Gives the chat, scoreboards and leaderboards their row sizes, state colours, panels and text
 * styles. Chat bubbles are told apart by sender through fill and border, and board rows by state.
 * Several small shapes are plain white because their colour depends on the data shown. Where one
 * value follows from another, such as the headshot frame's radius or the left-aligned heading, it
 * is computed from it, so the source has to be edited and not the result.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the chat, the scoreboards, the leaderboards and the list widgets.</summary>
public static partial class ShellStyle
{
    /// <summary>
    /// Chat stands in front of the scoreboard at 330 and the leaderboard at 335, so it covers
    /// either when opened over it.
    /// </summary>
    public const int CHAT_ORDER = 340;
    public const int SCOREBOARD_ORDER = 330;
    public const int LEADERBOARD_ORDER = 335;
    public const float BOARD_ROW_HEIGHT = 132f;
    public const float LIST_ROW_HEIGHT = 112f;
    /// <summary>
    /// Smaller than both row heights: centred in a row it leaves 18 units above and below at 132,
    /// and 8 at 112.
    /// </summary>
    public const float HEADSHOT_SIZE = 96f;

    /// <summary>
    /// Given as bytes from 0 to 255 per channel, unlike the fractions from 0 to 1 that the Color
    /// constructor takes for Unearned and BlurShade.
    /// </summary>
    public static readonly Color SafehousePending = Color.FromBytes(65, 68, 31);
    public static readonly Color SafehouseFinished = Color.FromBytes(234, 233, 97);
    public static readonly Color SafehouseDnf = Color.FromBytes(202, 37, 37);
    public static readonly Color RankUp = Teal;
    public static readonly Color RankDown = Danger;

    public static readonly PanelStyle ChatSheet = new(Navy.WithAlpha(0.97f));
    public static readonly PanelStyle ChatFrame = new(Panel, CARD_RADIUS, Line, 3);
    public static readonly PanelStyle BubbleRemote = new PanelStyle(PanelRaised, 28).Decor;
    /// <summary>
    /// A light Teal wash with a stronger border of the same colour, so the text stays readable on
    /// it. BubbleSystem does the same with Accent, and BubbleRemote is solid without a border; the
    /// radius is 28 in all three.
    /// </summary>
    public static readonly PanelStyle BubbleLocal = new PanelStyle(Teal.WithAlpha(0.22f), 28, Teal.WithAlpha(0.8f), 2).Decor;
    public static readonly PanelStyle BubbleSystem = new PanelStyle(Accent.WithAlpha(0.1f), 28, Accent.WithAlpha(0.6f), 2).Decor;
    /// <summary>
    /// Half of 96 is 48, which turns a square frame of HEADSHOT_SIZE into a circle. Being computed,
    /// it stays round when the size changes.
    /// </summary>
    public static readonly PanelStyle HeadshotFrame = new PanelStyle(Backdrop.WithAlpha(0.6f), HEADSHOT_SIZE / 2, Line, 3).Decor;
    public static readonly PanelStyle NewDot = new PanelStyle(Accent, 14).Decor;
    public static readonly PanelStyle BoardRowEven = new PanelStyle(PanelRaised.WithAlpha(0.6f), 22).Decor;
    public static readonly PanelStyle BoardRowSelected = new PanelStyle(Teal.WithAlpha(0.28f), 22, Teal, 3).Decor;
    public static readonly PanelStyle BoardHeader = new PanelStyle(Backdrop.WithAlpha(0.35f), 18).Decor;
    /// <summary>
    /// White takes on a tint unchanged, so one chip can show the pending, finished or DNF colour.
    /// RankBadge is white as well.
    /// </summary>
    public static readonly PanelStyle SafehouseChip = new PanelStyle(Color.White, 14).Decor;
    public static readonly PanelStyle RankBadge = new PanelStyle(Color.White, 40).Decor;
    public static readonly PanelStyle PinnedRow = new(PanelRaised, 26, Accent.WithAlpha(0.8f), 3);

    public static readonly TextStyle ChatName = new(30, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle ChatTime = new(26, TextMuted, UIFonts.REGULAR, EAlignment.MiddleRight);
    public static readonly TextStyle ChatText = new(36, Text, UIFonts.REGULAR, EAlignment.UpperLeft);
    public static readonly TextStyle ChatUnsent = new(26, Danger, UIFonts.BOLD, EAlignment.MiddleRight);
    public static readonly TextStyle ChatEmpty = new(36, TextMuted);
    public static readonly TextStyle BoardPlace = new(44, Text, UIFonts.BLACK);
    public static readonly TextStyle BoardName = new(36, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle BoardNumber = new(34, Text, UIFonts.BOLD, EAlignment.MiddleRight);
    public static readonly TextStyle BoardHeading = new(26, TextMuted, UIFonts.BOLD, EAlignment.MiddleRight);
    /// <summary>
    /// Copies BoardHeading and changes only the alignment, so size, colour and font stay equal
    /// across a header. It has to follow BoardHeading, since the copy is made during
    /// initialization.
    /// </summary>
    public static readonly TextStyle BoardHeadingLeft = BoardHeading.With(alignment: EAlignment.MiddleLeft);
    public static readonly TextStyle SafehousePlace = new(24, Navy, UIFonts.BLACK);
    public static readonly TextStyle RankNumber = new(40, Text, UIFonts.BLACK);
    public static readonly TextStyle RankChange = new(28, TextMuted, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Metric = new(34, Accent, UIFonts.BLACK, EAlignment.MiddleRight);
    public static readonly TextStyle DivisionTag = new(26, TextMuted, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle SeasonTitle = new(52, Text, UIFonts.BLACK);
    public static readonly TextStyle SeasonTime = new(32, Accent, UIFonts.BOLD);

    /// <summary>
    /// The white fill gives no colour of its own and would hide the light label, so a darker tint
    /// has to be applied to the background. SendButton, in contrast, has its Accent fill built in.
    /// </summary>
    public static readonly ButtonStyle SortButton = new(new PanelStyle(Color.White, BUTTON_RADIUS), new TextStyle(36, Text, UIFonts.BOLD), 96) { Colors = tints };
    public static readonly ButtonStyle SendButton = new(new PanelStyle(Accent, BUTTON_RADIUS), new TextStyle(38, Navy, UIFonts.BOLD), 110) { Colors = tints };
}
