/*
 * Holds the palette, sizes, draw orders and ready-made styles that the screens and UIBuild draw
 * with. The colours come first and the styles below are composed from them, so one changed colour
 * reaches each style that names it. Static fields are initialised from top to bottom within a
 * file, which makes the order here matter: a style placed above a colour, or above another style
 * it uses, would read an unset value. Draw orders and sizes are constants and do not depend on
 * that order. UIBuild passes a draw order to the canvas it makes for a view, and derives one-off
 * variants of a style through With.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// The game's look, shared by every screen: the palette (dark navy and teal with a warm orange accent),
/// the type, panel and button styles built from it, and the sizes and draw orders of the shell. Screens
/// take their colours and fonts from here only.
/// </summary>
public static partial class ShellStyle
{
    /// <summary>
    /// The darkest tone, used mostly with an alpha for dims, shades and tags; Splash uses it solid.
    /// </summary>
    public static readonly Color Backdrop = Color.Hex("#060C16");
    public static readonly Color Navy = Color.Hex("#0E1A2B");

    /// <summary>The tint that leaves a full-colour picture as it was drawn.</summary>
    public static readonly Color Untinted = Color.White;
    /// <summary>
    /// Panel and PanelRaised are two steps of one surface: raised parts such as fields and chips
    /// are lighter, so they stand out from a card filled with Panel.
    /// </summary>
    public static readonly Color Panel = Color.Hex("#15263B");
    public static readonly Color PanelRaised = Color.Hex("#1C3149");
    public static readonly Color Line = Color.Hex("#2A4563");
    public static readonly Color Teal = Color.Hex("#1FB5A8");
    public static readonly Color TealDark = Color.Hex("#127A72");
    public static readonly Color Accent = Color.Hex("#FF8A3D");
    public static readonly Color AccentPressed = Color.Hex("#D96E26");
    /// <summary>
    /// Inside this class an expression that says Text means this colour, not the label type of the
    /// same name that UIBuild uses.
    /// </summary>
    public static readonly Color Text = Color.Hex("#F3F6FA");
    public static readonly Color TextMuted = Color.Hex("#93A9C2");
    public static readonly Color Danger = Color.Hex("#F0605A");

    public const float CARD_RADIUS = 36f;
    public const float BUTTON_RADIUS = 26f;
    public const float BUTTON_HEIGHT = 112f;
    public const float FIELD_RADIUS = 24f;

    // draw order of the app-wide canvases: higher is on top; a failure must show (and take input) even over a
    // loading screen that was left up, and the toast of a failed retry over the modal it belongs to
    public const int SCREEN_ORDER = 0;
    /// <summary>
    /// Leaves a gap above SCREEN_ORDER in which the team screens sit at 300 and 320, so the splash
    /// covers them.
    /// </summary>
    public const int SPLASH_ORDER = 500;
    public const int DEBUG_BANNER_ORDER = 600;
    public const int GATE_ORDER = 700;
    public const int DEVELOPER_PANEL_ORDER = 780;
    /// <summary>
    /// Above GATE_ORDER, so the support view stays visible when it is opened while a gate is up.
    /// </summary>
    public const int SUPPORT_ORDER = 800;
    public const int SPINNER_ORDER = 950;
    /// <summary>
    /// Above SPINNER_ORDER, so a loading screen hides a spinner that is still running beneath it.
    /// </summary>
    public const int LOADING_ORDER = 1000;
    /// <summary>
    /// Has to stay between LOADING_ORDER and TOAST_ORDER: 1050 puts a failure over the loading
    /// screen at 1000 and under its toast at 1100.
    /// </summary>
    public const int ERROR_MODAL_ORDER = 1050;
    public const int TOAST_ORDER = 1100;

    // type
    public static readonly TextStyle Display = new(112, Teal, UIFonts.BLACK);
    public static readonly TextStyle Kicker = new(56, Accent, UIFonts.BLACK);
    public static readonly TextStyle Heading = new(64, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle PanelTitle = new(60, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle Title = new(56, Text, UIFonts.BLACK);
    public static readonly TextStyle CardTitle = new(46, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Status = new(42, TextMuted, UIFonts.BOLD);
    public static readonly TextStyle Body = new(40, TextMuted);
    public static readonly TextStyle Strong = new(38, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Note = new(36, TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle Notice = new(36, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Badge = new(34, Text, UIFonts.BOLD);
    public static readonly TextStyle Value = new(34, Accent, UIFonts.BLACK);
    public static readonly TextStyle FieldError = new(32, Danger, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Section = new(30, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle Footnote = new(30, TextMuted);
    public static readonly TextStyle Tag = new(28, TextMuted, UIFonts.BOLD);

    /// <summary>The mark on a round alert badge ("!"), dark on the badge's colour.</summary>
    public static readonly TextStyle AlertMark = new(96, Navy, UIFonts.BLACK);

    // panels
    public static readonly PanelStyle Card = new(Panel, CARD_RADIUS, Line, 3);
    /// <summary>
    /// An alpha of 0.8 lets a fifth of the screen behind show through; DimLight, at 0.6, lets two
    /// fifths through.
    /// </summary>
    public static readonly PanelStyle Dim = new(Backdrop.WithAlpha(0.8f));
    public static readonly PanelStyle DimLight = new(Backdrop.WithAlpha(0.6f));
    public static readonly PanelStyle Screen = new(Navy);
    public static readonly PanelStyle Field = new(PanelRaised, FIELD_RADIUS, Line, 3);
    /// <summary>
    /// A radius of half the height gives fully round ends, so 35 suits a chip 70 high; a taller one
    /// would get straight sides.
    /// </summary>
    public static readonly PanelStyle Chip = new(PanelRaised, 35);
    public static readonly PanelStyle Rule = new PanelStyle(Accent, 5).Decor;
    public static readonly PanelStyle Alert = new(PanelRaised, 75, Danger.WithAlpha(0.85f), 3);
    public static readonly PanelStyle StatusPill = new PanelStyle(PanelRaised, 50, Teal.WithAlpha(0.7f), 3).Decor;
    /// <summary>
    /// PreserveAspect keeps a picture in the card at its own proportions instead of stretching it
    /// to the card's size.
    /// </summary>
    public static readonly PanelStyle LoadingCard = new(Panel, CARD_RADIUS, Teal.WithAlpha(0.8f), 4) { PreserveAspect = true };
    public static readonly PanelStyle Menu = new(PanelRaised, 20, Teal.WithAlpha(0.6f), 3);

    // the tints of a button's states: a little brighter under the pointer, darker while pressed, faded when off
    static readonly ColorBlock tints = new(
        Color.White, new Color(1.08f, 1.08f, 1.08f, 1f), new Color(0.82f, 0.82f, 0.82f, 1f), Color.White, new Color(0.6f, 0.6f, 0.6f, 0.55f));

    /// <summary>
    /// The button styles read tints, so they have to stay below it. UIBuild.LoadingButton also
    /// takes its spinner's colour from the label, here Navy, so a label colour must be readable on
    /// the fill for both.
    /// </summary>
    public static readonly ButtonStyle AccentButton = new(new PanelStyle(Accent, BUTTON_RADIUS), new TextStyle(44, Navy, UIFonts.BOLD), BUTTON_HEIGHT) { Colors = tints };
    public static readonly ButtonStyle OutlineButton = new(new PanelStyle(Panel, BUTTON_RADIUS, Teal, 4), new TextStyle(44, Teal, UIFonts.BOLD), BUTTON_HEIGHT) { Colors = tints };
    /// <summary>
    /// The fill is clear, so only the label shows, yet the button still takes up a height of 76,
    /// enough for the spinner of 64 in a loading button.
    /// </summary>
    public static readonly ButtonStyle LinkButton = new(new PanelStyle(Color.Clear, BUTTON_RADIUS), new TextStyle(44, Teal, UIFonts.BOLD), 76) { Colors = tints };
    public static readonly ButtonStyle IconButton = new(new PanelStyle(PanelRaised, BUTTON_RADIUS), new TextStyle(44, TextMuted, UIFonts.BOLD), 96) { Colors = tints };

    /// <summary>
    /// The same look as TeamInput except for the text size, 36 here and 40 there; change both to
    /// keep the fields alike.
    /// </summary>
    public static readonly InputStyle NoteInput = new(new PanelStyle(Navy, FIELD_RADIUS, Line, 3), new TextStyle(36, Text), TextMuted.WithAlpha(0.7f), Accent);

    // start-up and the gates
    public static readonly TextStyle Tip = new(36, Text.WithAlpha(0.9f), UIFonts.REGULAR);
    public static readonly TextStyle Progress = new(34, TextMuted, UIFonts.BOLD);
    public static readonly TextStyle Banner = new(28, Text, UIFonts.BOLD);
    public static readonly PanelStyle ProgressTrack = new PanelStyle(Backdrop.WithAlpha(0.75f), 14, Line, 2).Decor;
    /// <summary>
    /// The radius is 4 less than the track's 14, so the corners run parallel when the fill is inset
    /// by 4.
    /// </summary>
    public static readonly PanelStyle ProgressFill = new PanelStyle(Teal, 10).Decor;
    public static readonly PanelStyle Shade = new PanelStyle(Backdrop.WithAlpha(0.55f)).Decor;
    public static readonly PanelStyle Splash = new(Backdrop);
    public static readonly PanelStyle GlassCard = new(Panel.WithAlpha(0.92f), CARD_RADIUS, Line, 3);
    public static readonly PanelStyle BannerPill = new PanelStyle(PanelRaised.WithAlpha(0.92f), 30, Accent.WithAlpha(0.8f), 3).Decor;
    /// <summary>
    /// PreserveAspect is set before Decor is taken, so the setting belongs to the style Decor is
    /// derived from. An image's colour tints its picture, so with this clear fill a picture stays
    /// invisible until the image is given a colour, such as Untinted.
    /// </summary>
    public static readonly PanelStyle Picture = new PanelStyle(Color.Clear) { PreserveAspect = true }.Decor;
    public static readonly PanelStyle Cover = new PanelStyle(Navy).Decor;

    /// <summary>
    /// Uses Strong for its caption, so it must stay below that field. The mark's radius of 8
    /// against the box's 14 suits an inset of 6.
    /// </summary>
    public static readonly ToggleStyle Check = new(new PanelStyle(Navy, 14, Line, 3), new PanelStyle(Teal, 8), Strong) { Colors = tints };

    // the board world: tags floating over obstacles, health bars, the kill camera's band
    public static readonly PanelStyle BoardTag = new PanelStyle(Backdrop.WithAlpha(0.86f), 44, Danger.WithAlpha(0.9f), 5).Decor;
    public static readonly TextStyle BoardTagName = new(46, Text, UIFonts.BLACK);
    public static readonly TextStyle BoardTagValue = new(38, Accent, UIFonts.BOLD);
    public static readonly PanelStyle BarTrack = new PanelStyle(Navy, 16, Line, 3).Decor;
    /// <summary>
    /// BarTrack, BarFill and BarDamage share the radius 16, so their rounded ends match when they
    /// are laid over each other at the same height.
    /// </summary>
    public static readonly PanelStyle BarFill = new PanelStyle(Danger, 16).Decor;
    /// <summary>
    /// Accent against the Danger of BarFill keeps the two parts of a bar apart; at 0.9 a little of
    /// what lies beneath shows through.
    /// </summary>
    public static readonly PanelStyle BarDamage = new PanelStyle(Accent.WithAlpha(0.9f), 16).Decor;
    /// <summary>
    /// A radius of 0 keeps the corners square, unlike the rounded tags and cards.
    /// </summary>
    public static readonly PanelStyle KillCamBand = new PanelStyle(Backdrop.WithAlpha(0.9f), 0, Accent, 6).Decor;
    public static readonly TextStyle KillCamName = new(64, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly Color BoardSky = Color.Hex("#0B1530");
    public static readonly Color BoardHorizon = Color.Hex("#4A3458");
}
