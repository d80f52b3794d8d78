using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The game's palette and sizes shared by the shell's screens: dark navy and teal with a warm orange accent.</summary>
public static class ShellStyle
{
    public static readonly Color Backdrop = Color.Hex("#060C16");
    public static readonly Color Navy = Color.Hex("#0E1A2B");
    public static readonly Color Panel = Color.Hex("#15263B");
    public static readonly Color PanelRaised = Color.Hex("#1C3149");
    public static readonly Color Line = Color.Hex("#2A4563");
    public static readonly Color Teal = Color.Hex("#1FB5A8");
    public static readonly Color TealDark = Color.Hex("#127A72");
    public static readonly Color Accent = Color.Hex("#FF8A3D");
    public static readonly Color AccentPressed = Color.Hex("#D96E26");
    public static readonly Color Text = Color.Hex("#F3F6FA");
    public static readonly Color TextMuted = Color.Hex("#93A9C2");
    public static readonly Color Danger = Color.Hex("#F0605A");

    public const float CARD_RADIUS = 36f;
    public const float BUTTON_RADIUS = 26f;
    public const float BUTTON_HEIGHT = 112f;

    // draw order of the app-wide canvases: higher is on top; a failure must show (and take input) even over a
    // loading screen that was left up, and the toast of a failed retry over the modal it belongs to
    public const int SUPPORT_ORDER = 800;
    public const int SPINNER_ORDER = 950;
    public const int LOADING_ORDER = 1000;
    public const int ERROR_MODAL_ORDER = 1050;
    public const int TOAST_ORDER = 1100;
}
