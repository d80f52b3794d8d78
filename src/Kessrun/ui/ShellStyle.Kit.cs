/*
 * Supplies the shared widgets and the tutorial overlay with their looks, drawn from the same
 * palette as the screens so that the two match. Many entries form pairs, on and off or track and
 * highlight, and a widget picks one of the pair by its state. Change both halves of a pair
 * together, since the contrast of text on fill depends on both. The order constants place the
 * tutorial in front of the screens' own layers.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the UI kit's widgets and of the tutorial overlay, from the same palette.</summary>
public static partial class ShellStyle
{
    public const int TUTORIAL_ORDER = 700;
    /// <summary>
    /// Stands 20 above the tutorial, so the skip control is drawn over the dimming layer and not
    /// under it.
    /// </summary>
    public const int SKIP_TUTORIAL_ORDER = 720;
    /// <summary>
    /// In front of the results at 400 but behind the tutorial at 700, so a running tutorial covers
    /// the update information.
    /// </summary>
    public const int UPDATE_INFO_ORDER = 600;
    public const float DOT_SIZE = 22f;

    // tabs: a bar with a sliding highlight (button-and-panel tabs) and segmented tabs
    public static readonly PanelStyle TabBar = new(Navy, 44, Line, 3);
    /// <summary>
    /// The radius is 8 less than the 44 of TabBar, so the curves run parallel when the highlight
    /// sits 8 units inside the bar. SegmentActive does the same with 28 inside 34, a gap of 6.
    /// </summary>
    public static readonly PanelStyle TabHighlight = new PanelStyle(Teal, 36).Decor;
    public static readonly TextStyle TabLabel = new(36, TextMuted, UIFonts.BOLD);
    /// <summary>
    /// The selected label lies on the Teal highlight, where the muted colour of TabLabel would be
    /// hard to read. This is a colour and not a second TextStyle, so size and font stay the same
    /// while the highlight slides.
    /// </summary>
    public static readonly Color TabSelectedText = Navy;
    public static readonly PanelStyle SegmentBar = new(PanelRaised, 34);
    public static readonly PanelStyle SegmentActive = new PanelStyle(Accent, 28).Decor;
    public static readonly TextStyle SegmentLabel = new(34, TextMuted, UIFonts.BOLD);
    /// <summary>
    /// Unlike the button tabs, a segment swaps its whole text style. The size stays 34 in both, but
    /// the font goes from BOLD to BLACK, so the active label can be a little wider.
    /// </summary>
    public static readonly TextStyle SegmentLabelActive = new(34, Navy, UIFonts.BLACK);

    // paging
    public static readonly Color DotOn = Accent;
    public static readonly Color DotOff = Line;
    public static readonly PanelStyle Page = new(PanelRaised, 30);
    public static readonly TextStyle PageTitle = new(48, Text, UIFonts.BLACK);
    public static readonly TextStyle PageBody = new(34, TextMuted);
    public static readonly ButtonStyle ArrowButton = new(new PanelStyle(PanelRaised, 40, Line, 3), new TextStyle(48, Teal, UIFonts.BLACK), 80) { Colors = tints };

    // meters and markers
    public static readonly Color HeartFull = Danger;
    /// <summary>
    /// The same colour as DotOff and AlertOff: Line serves as the unlit state of hearts, dots and
    /// alerts.
    /// </summary>
    public static readonly Color HeartEmpty = Line;
    public static readonly PanelStyle Marker = new(PanelRaised, 48, Teal, 3);
    public static readonly PanelStyle Pip = new PanelStyle(Accent, 14).Decor;

    // bubbles, drop-down options, alerts and channel buttons
    public static readonly PanelStyle Tooltip = new(PanelRaised, 28, Accent, 3);
    public static readonly TextStyle TooltipText = new(34, Text, UIFonts.BOLD);
    public static readonly PanelStyle OptionList = new(PanelRaised, 24, Teal.WithAlpha(0.6f), 3);
    /// <summary>
    /// The radius of 18 is smaller than the 24 of OptionList, so an option set slightly inside the
    /// list follows its corners.
    /// </summary>
    public static readonly ButtonStyle OptionButton = new(new PanelStyle(PanelRaised, 18), new TextStyle(36, Text, UIFonts.BOLD, EAlignment.MiddleLeft), 90) { Colors = tints };
    public static readonly PanelStyle AlertCard = new(PanelRaised, 30, Accent.WithAlpha(0.7f), 3);
    public static readonly TextStyle AlertText = new(36, Text, UIFonts.BOLD);
    public static readonly Color AlertOn = Accent;
    public static readonly Color AlertOff = Line;
    public static readonly Color ChannelFill = Teal;
    /// <summary>
    /// Used with ChannelTextOff, as ChannelFill is with ChannelText. Mixing them would put muted
    /// text on Teal or Navy text on the dark raised panel.
    /// </summary>
    public static readonly Color ChannelFillOff = PanelRaised;
    public static readonly Color ChannelGlow = Teal.WithAlpha(0.35f);
    public static readonly Color ChannelText = Navy;
    public static readonly Color ChannelTextOff = TextMuted;
    public static readonly TextStyle ChannelLabel = new(32, TextMuted, UIFonts.BOLD);

    // the tutorial overlay
    public static readonly PanelStyle TutorialDim = new(Backdrop.WithAlpha(0.74f));
    /// <summary>
    /// Opaque Panel colour with a Teal border, which lifts the bubble off the backdrop dimmed at 74
    /// percent by TutorialDim.
    /// </summary>
    public static readonly PanelStyle TutorialBubble = new(Panel, 34, Teal, 4);
    public static readonly TextStyle TutorialText = new(40, Text, UIFonts.BOLD, EAlignment.UpperLeft);
    public static readonly TextStyle TutorialHint = new(28, Teal, UIFonts.BOLD, EAlignment.MiddleRight);

    // a modal over the blurred game: the blurred picture is drawn this much darker
    public static readonly Color BlurShade = new(0.62f, 0.66f, 0.72f, 1f);
}
