/*
 * Covers the settings modal, its rows and switches, device rows, confirmation cards and the
 * activity debugger. The layers build on each other: settings at 320, their dialogs at 340 and the
 * debugger at 360. The home screens' device modal takes its own order from the first of these, so
 * moving the settings moves that modal too.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the settings modal, its rows and tabs, account deletion and the activity debugger.</summary>
public static partial class ShellStyle
{
    /// <summary>
    /// DEVICE_MODAL_ORDER adds 10 to this and comes to 330, between the settings and their dialogs
    /// at 340. Keep the gap to the dialogs larger than 10, or the device modal would reach their
    /// layer.
    /// </summary>
    public const int SETTINGS_ORDER = 320;
    public const int SETTINGS_DIALOG_ORDER = 340;
    public const int DEBUGGER_ORDER = 360;
    public const float SETTING_ROW_HEIGHT = 124f;

    public static readonly Color RowEven = PanelRaised;
    public static readonly Color RowOdd = Color.Hex("#182B42");
    /// <summary>
    /// Filled with the colour of RowEven, so a row looks like an even one until RowOdd is applied.
    /// </summary>
    public static readonly PanelStyle SettingRow = new(PanelRaised, 26);
    public static readonly TextStyle SettingLabel = new(40, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle SettingValue = new(36, Accent, UIFonts.BLACK, EAlignment.MiddleRight);
    public static readonly TextStyle SettingHint = new(32, TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);
    /// <summary>
    /// Leaves out the two sizes that SpendSlider passes, so SliderStyle's defaults decide the bar
    /// and knob size; the radii of 8 and 26 depend on those defaults.
    /// </summary>
    public static readonly SliderStyle SettingSlider = new(new PanelStyle(Navy, 8, Line, 2), new PanelStyle(Teal, 8), new PanelStyle(Text, 26, Teal, 6)) { Colors = tints };

    // the switch: a pill whose colour and caption follow the state, and a white knob
    public static readonly Color SwitchOn = Teal;
    public static readonly Color SwitchOff = Color.Hex("#3A5270");
    /// <summary>
    /// White, because the state colour is laid over it: white times SwitchOn gives exactly
    /// SwitchOn, while a coloured base would darken both states.
    /// </summary>
    public static readonly PanelStyle SwitchTrack = new(Color.White, 34);
    /// <summary>
    /// The radius is 6 less than the 34 of the track, which suits a round knob 56 across inside a
    /// pill 68 high.
    /// </summary>
    public static readonly PanelStyle SwitchKnob = new PanelStyle(Text, 28).Decor;
    public static readonly TextStyle SwitchCaption = new(28, Navy, UIFonts.BLACK);

    public static readonly PanelStyle DeviceRow = new(PanelRaised, 26, Line, 3);
    public static readonly TextStyle DeviceName = new(42, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly ButtonStyle DangerButton = new(new PanelStyle(Panel, BUTTON_RADIUS, Danger, 4), new TextStyle(40, Danger, UIFonts.BOLD), 100) { Colors = tints };
    /// <summary>
    /// The same outline as DangerButton in Teal, slightly smaller with a height of 96 against 100
    /// and text of 36 against 40.
    /// </summary>
    public static readonly ButtonStyle SmallOutlineButton = new(new PanelStyle(Panel, BUTTON_RADIUS, Teal, 4), new TextStyle(36, Teal, UIFonts.BOLD), 96) { Colors = tints };
    public static readonly TextStyle InfoKey = new(30, TextMuted, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle InfoValue = new(34, Text, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle HelpBody = new(36, TextMuted, UIFonts.REGULAR, EAlignment.UpperLeft);
    public static readonly PanelStyle ConfirmCard = new(Navy, 30, Accent, 4);
    public static readonly TextStyle DebugRow = new(32, Text, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle DebugError = new(32, Danger, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly PanelStyle DebugRowPanel = new(Navy, 20, Line, 2);
}
