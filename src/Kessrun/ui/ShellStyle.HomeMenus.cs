/*
 * Defines the looks of the date picker, slide menu, lists, callouts and small home buttons as
 * static fields that are built once and then only read. The rounded shapes take their corner
 * radius as a plain number, so the number has to suit the size at which a screen draws them. Order
 * matters where one look is built from another: PickerDay has to stand above PickerDayButton.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the home menus, forms and lists: the slide menu, mission setup, the wallet, invitations and the store.</summary>
public static partial class ShellStyle
{
    // the date picker
    public static readonly PanelStyle PickerPanel = new(PanelRaised, 36, Teal.WithAlpha(0.7f), 4);
    public static readonly TextStyle PickerMonth = new(42, Text, UIFonts.BLACK);
    public static readonly TextStyle PickerWeekday = new(26, TextMuted, UIFonts.BOLD);
    public static readonly TextStyle PickerDay = new(34, Text, UIFonts.BOLD);
    /// <summary>
    /// Takes PickerDay as its label style, so a change to the day text changes the button too. The
    /// fill is clear, which leaves just the number visible over PickerPanel.
    /// </summary>
    public static readonly ButtonStyle PickerDayButton = new(new PanelStyle(Color.Clear, 24), PickerDay, 84) { Colors = tints };

    // the slide menu
    public static readonly PanelStyle MenuDrawer = new(Panel.WithAlpha(0.98f), CARD_RADIUS, Teal.WithAlpha(0.5f), 3);
    /// <summary>
    /// The label is aligned left, so LabelInset holds it 32 units off the edge; a centred label
    /// such as that of MenuToggle doesn't need this.
    /// </summary>
    public static readonly ButtonStyle MenuEntry = new(new PanelStyle(PanelRaised, 24), new TextStyle(38, Text, UIFonts.BOLD, EAlignment.MiddleLeft), 96) { Colors = tints, LabelInset = 32 };
    public static readonly ButtonStyle MenuToggle = new(new PanelStyle(PanelRaised.WithAlpha(0.95f), 44, Line, 3), new TextStyle(40, Text, UIFonts.BLACK), 96) { Colors = tints };

    // lists and rows
    public static readonly PanelStyle ListRow = new(PanelRaised, 28, Line, 3);
    /// <summary>
    /// Differs from ListRow only in its border, Teal at 5 instead of Line at 3. The fill and radius
    /// match, so selecting a row changes its outline and not its shape.
    /// </summary>
    public static readonly PanelStyle ListRowSelected = new(PanelRaised, 28, Teal, 5);
    public static readonly TextStyle RowTitle = new(40, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle RowNote = new(30, TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle RowValue = new(34, Accent, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly PanelStyle Callout = new PanelStyle(Accent, 20).Decor;
    public static readonly PanelStyle CalloutNeutral = new PanelStyle(TealDark, 20).Decor;
    public static readonly TextStyle CalloutText = new(28, Navy, UIFonts.BLACK);
    /// <summary>
    /// Light text for the TealDark fill of CalloutNeutral, where CalloutText is Navy for the bright
    /// Accent fill of Callout.
    /// </summary>
    public static readonly TextStyle CalloutNeutralText = new(28, Text, UIFonts.BLACK);
    public static readonly TextStyle CodeText = new(64, Accent, UIFonts.BLACK);
    public static readonly TextStyle StatValue = new(48, Text, UIFonts.BLACK);
    public static readonly TextStyle StatCaption = new(28, TextMuted, UIFonts.BOLD);
    public static readonly PanelStyle StatCell = new(Navy, 24, Line, 3);
    public static readonly ButtonStyle HomeClose = new(new PanelStyle(PanelRaised, 40, Line, 3), new TextStyle(40, TextMuted, UIFonts.BLACK), 80) { Colors = tints };
    public static readonly ButtonStyle TabChip = new(new PanelStyle(PanelRaised, 34), new TextStyle(34, Text, UIFonts.BOLD), 80) { Colors = tints };
    /// <summary>
    /// A radius of 75 gives fully round ends up to a height of 150; a taller notice would show
    /// straight sides.
    /// </summary>
    public static readonly PanelStyle ShareNotice = new(PanelRaised, 75, Teal.WithAlpha(0.85f), 3);
}
