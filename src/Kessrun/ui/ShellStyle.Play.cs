/*
 * Sets the looks of the play screen: the HUD over the board, its menu, and the cards for spending,
 * healing and conversion. Colour carries meaning across them, with Accent for spending, Danger for
 * healing and Steps, which equals Teal, for the player's share. Some entries are derived from
 * earlier ones in the file, so the order of the fields matters. The HUD fills are partly
 * transparent to let the board show through.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the game screen: the HUD over the board, its menu, and the spend, heal and conversion panels.</summary>
public static partial class ShellStyle
{
    public const int PLAY_HUD_ORDER = 100;
    public const int PLAY_MENU_ORDER = 140;
    /// <summary>
    /// In front of the HUD, the menu and the game modals at 260. Chat and the settings dialogs use
    /// 340 as well, so this number doesn't rank them against each other.
    /// </summary>
    public const int PLAY_MODAL_ORDER = 340;
    /// <summary>
    /// Private to the class. HudSummaryButton takes its height from it, and a const has no place in
    /// the initializer order, so it may stand anywhere.
    /// </summary>
    const float ACTION_HEIGHT_STYLE = 236f;

    public static readonly Color Power = Color.Hex("#FFD23F");
    /// <summary>
    /// An alias of Teal that ConversionPlayerFill reads further down, so it has to be set before
    /// that field.
    /// </summary>
    public static readonly Color Steps = Teal;

    public static readonly PanelStyle HudPill = new PanelStyle(Backdrop.WithAlpha(0.82f), 48, Line, 3);
    public static readonly PanelStyle HudRound = new(Backdrop.WithAlpha(0.82f), 60, Line, 3);
    public static readonly PanelStyle HudAction = new(Panel.WithAlpha(0.95f), 44, Accent, 5);
    /// <summary>
    /// The three HudAction looks share fill, radius and border width and differ only in the border
    /// colour. A change of shape has to be made in all three to keep the buttons alike.
    /// </summary>
    public static readonly PanelStyle HudActionTeal = new(Panel.WithAlpha(0.95f), 44, Teal, 5);
    public static readonly PanelStyle HudActionRed = new(Panel.WithAlpha(0.95f), 44, Danger, 5);
    public static readonly TextStyle HudCount = new(50, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle HudActionLabel = new(40, Text, UIFonts.BLACK);
    public static readonly ButtonStyle HudSummaryButton = new(new PanelStyle(Accent, 44), new TextStyle(44, Navy, UIFonts.BLACK), ACTION_HEIGHT_STYLE) { Colors = tints };
    public static readonly TextStyle HudSmall = new(28, TextMuted, UIFonts.BOLD);

    public static readonly PanelStyle PlayMenuSheet = new(Navy.WithAlpha(0.98f), CARD_RADIUS, Teal.WithAlpha(0.6f), 3);
    public static readonly ButtonStyle PlayMenuRow = new(new PanelStyle(PanelRaised, 24), new TextStyle(40, Text, UIFonts.BOLD, EAlignment.MiddleLeft), 116) { Colors = tints };

    public static readonly PanelStyle SpendCard = new(Panel, CARD_RADIUS, Accent.WithAlpha(0.8f), 4);
    public static readonly PanelStyle HealCard = new(Panel, CARD_RADIUS, Danger.WithAlpha(0.8f), 4);
    public static readonly PanelStyle SpendRow = new PanelStyle(PanelRaised, 28).Decor;
    public static readonly TextStyle SpendTitle = new(58, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle SpendBody = new(36, TextMuted, UIFonts.REGULAR, EAlignment.UpperLeft);
    public static readonly TextStyle SpendCost = new(44, Text, UIFonts.BLACK);
    public static readonly TextStyle SpendCaption = new(34, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle SpendProgress = new(36, Text, UIFonts.BOLD, EAlignment.MiddleRight);
    /// <summary>
    /// The numbers fit together: a bar 20 thick with corners of 10 has round ends, and a knob 68
    /// across with corners of 34 is a circle. When a size changes, set its radius to half the new
    /// value.
    /// </summary>
    public static readonly SliderStyle SpendSlider = new(new PanelStyle(Navy, 10, Line, 2), new PanelStyle(Accent, 10), new PanelStyle(Text, 34, Accent, 6), 20, 68) { Colors = tints };
    /// <summary>
    /// A bar for showing a value: the knob is clear, so only track and fill are seen. Its size
    /// equals the bar's 24, and 12 is half of that, which makes the ends round.
    /// </summary>
    public static readonly SliderStyle KillsBar = new(new PanelStyle(Navy, 12, Line, 2), new PanelStyle(Danger, 12), new PanelStyle(Color.Clear), 24, 24);
    /// <summary>
    /// Copies SpendSlider and replaces just the fill and the knob, so the track, the sizes and the
    /// tints follow any change there. It has to stay below SpendSlider, because initializers run in
    /// order and the copy needs a finished source.
    /// </summary>
    public static readonly SliderStyle HealSlider = SpendSlider with { Fill = new PanelStyle(Danger, 10), Knob = new PanelStyle(Text, 34, Danger, 6) };

    public static readonly PanelStyle ConversionCard = new(Panel.WithAlpha(0.97f), CARD_RADIUS, Teal.WithAlpha(0.8f), 4);
    public static readonly PanelStyle ConversionTrack = new PanelStyle(Navy, 26, Line, 3).Decor;
    /// <summary>
    /// The radius is 4 less than the 26 of ConversionTrack, so the fill's curve runs parallel to
    /// the track's when inset by 4. ConversionTeamFill has the same 22, so the two shares differ
    /// only in colour.
    /// </summary>
    public static readonly PanelStyle ConversionPlayerFill = new PanelStyle(Steps, 22).Decor;
    public static readonly PanelStyle ConversionTeamFill = new PanelStyle(Accent, 22).Decor;
    public static readonly TextStyle ConversionCount = new(76, Text, UIFonts.BLACK);
    public static readonly TextStyle ConversionGain = new(76, Accent, UIFonts.BLACK);
    public static readonly TextStyle ConversionCaption = new(32, TextMuted, UIFonts.BOLD);
}
