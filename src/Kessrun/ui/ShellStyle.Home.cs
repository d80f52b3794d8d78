/*
 * Gathers the looks the home screens draw with as static fields and layer constants of one partial
 * class. There is no logic: the values are built once, when the class is initialized, and screens
 * then read them by name. Most looks combine the class's shared palette, radii and tints, so a
 * change to Teal or Line reaches many of them at once. Initializers in a file run from top to
 * bottom, so a field used by another, as TicketPaper is by TicketCard, has to stand above it.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the home screens: forms, the lobby, ticket cards, the ticket machine and device connection.</summary>
public static partial class ShellStyle
{
    public const int HOME_ORDER = 100;
    /// <summary>
    /// A higher order stands in front. At 300 a home modal covers the home screens at 100 and stays
    /// behind the settings at 320.
    /// </summary>
    public const int HOME_MODAL_ORDER = 300;

    /// <summary>The device connection modal opens from the settings' Devices tab too, so it stands above the settings.</summary>
    public const int DEVICE_MODAL_ORDER = SETTINGS_ORDER + 10;

    // forms
    public static readonly InputStyle FormInput = new(new PanelStyle(Navy, FIELD_RADIUS, Line, 3), new TextStyle(40, Text), TextMuted.WithAlpha(0.7f), Accent);
    public static readonly TextStyle FieldLabel = new(30, TextMuted, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle FormTitle = new(60, Text, UIFonts.BLACK);
    public static readonly TextStyle FormLead = new(36, TextMuted);
    public static readonly TextStyle StepCount = new(30, Accent, UIFonts.BOLD);

    // the lobby
    public static readonly PanelStyle LobbyBar = new(Panel.WithAlpha(0.94f), CARD_RADIUS, Line, 3);
    public static readonly TextStyle MissionName = new(58, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle LobbyTeamName = new(36, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle CountdownPart = new(64, Accent, UIFonts.BLACK);
    public static readonly TextStyle MissionStatus = new(42, Text, UIFonts.BOLD);
    public static readonly PanelStyle CountdownCell = new(Navy, 24, Line, 3);
    public static readonly PanelStyle StepDone = new PanelStyle(Teal, 40).Decor;
    /// <summary>
    /// Pairs with StepMarkOpen, as StepDone pairs with StepMark: an open step has an Accent mark on
    /// Navy, a finished one a Navy mark on Teal. Swapping only the panel or only the mark would put
    /// Navy on Navy.
    /// </summary>
    public static readonly PanelStyle StepOpen = new PanelStyle(Navy, 40, Accent, 4).Decor;
    public static readonly PanelStyle StepTick = new PanelStyle(Navy, 4).Decor;
    public static readonly TextStyle StepLabel = new(30, Text, UIFonts.BOLD);
    public static readonly TextStyle StepMark = new(40, Navy, UIFonts.BLACK);
    public static readonly TextStyle StepMarkOpen = new(40, Accent, UIFonts.BLACK);
    public static readonly ButtonStyle ChipButton = new(new PanelStyle(PanelRaised, 30, Line, 3), new TextStyle(32, Text, UIFonts.BOLD), 84) { Colors = tints };

    // ticket cards
    public static readonly Color TicketPaper = Color.Hex("#F4E9D2");
    public static readonly Color TicketInk = Color.Hex("#2B2218");
    public static readonly PanelStyle TicketCard = new(TicketPaper, 28, Color.Hex("#C9A66B"), 5);
    /// <summary>
    /// Both colours are darker than those of TicketCard, with the same radius of 28, so cards
    /// stacked behind the front one have its shape but recede. If the radius of TicketCard changes,
    /// change it here too.
    /// </summary>
    public static readonly PanelStyle TicketStackCard = new PanelStyle(Color.Hex("#D9C9A8"), 28, Color.Hex("#A88A55"), 4).Decor;
    public static readonly PanelStyle TicketStub = new PanelStyle(Accent, 20).Decor;
    /// <summary>
    /// Repeats the border colour of TicketCard as a literal, so recolouring the card's border means
    /// editing both.
    /// </summary>
    public static readonly PanelStyle TicketPerforation = new PanelStyle(Color.Hex("#C9A66B"), 3).Decor;
    public static readonly TextStyle TicketTitle = new(54, TicketInk, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle TicketNumber = new(30, TicketInk, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle TicketStatus = new(40, Accent, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle TicketCount = new(34, Text, UIFonts.BLACK);
    public static readonly TextStyle TicketDifficulty = new(26, Text, UIFonts.BOLD);
    public static readonly PanelStyle TicketBadge = new PanelStyle(TealDark, 22).Decor;
    public static readonly TextStyle TicketStubText = new(34, Navy, UIFonts.BLACK);
    /// <summary>
    /// A clear fill with no border draws nothing; the slot is a panel only for what is placed on
    /// it.
    /// </summary>
    public static readonly PanelStyle TicketSlot = new(Color.Clear);

    // the ticket machine
    public static readonly PanelStyle MachineBody = new(PanelRaised, 48, Teal.WithAlpha(0.8f), 6);
    public static readonly PanelStyle MachineSlot = new PanelStyle(Backdrop, 16, Accent, 4).Decor;
    public static readonly TextStyle MachinePrompt = new(40, Accent, UIFonts.BLACK);

    // device connection
    public static readonly PanelStyle OptionRow = new(PanelRaised, 30, Line, 3);
    public static readonly TextStyle OptionLabel = new(42, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle OptionNote = new(30, TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);
    /// <summary>
    /// PreserveAspect is set by the initializer before Decor is read, so the decor look comes from
    /// a style that already keeps the icon's proportions. Without it an icon would stretch to fill
    /// a rectangle of another shape.
    /// </summary>
    public static readonly PanelStyle OptionIcon = new PanelStyle(Teal) { PreserveAspect = true }.Decor;
    public static readonly PanelStyle ResultIcon = new PanelStyle(Accent) { PreserveAspect = true }.Decor;
    public static readonly PanelStyle StepTab = new PanelStyle(PanelRaised, 30).Decor;
    /// <summary>
    /// Goes with StepTabTextActive: Navy text on Teal when active, muted text on PanelRaised when
    /// not. The fill and the text colour have to be switched together.
    /// </summary>
    public static readonly Color StepTabActive = Teal;
    public static readonly Color StepTabInactive = PanelRaised;
    public static readonly Color StepTabTextActive = Navy;
    public static readonly Color StepTabTextInactive = TextMuted;
    public static readonly PanelStyle Overlay = new(Panel.WithAlpha(0.96f), CARD_RADIUS);
}
