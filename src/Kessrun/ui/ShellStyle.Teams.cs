/*
 * Gives the team screens their draw orders, row height, and panel, text, input and button styles.
 * It is one half of the static class ShellStyle: nearly all its colours, its shared corner radii
 * and the button tints come from the other half, so a change to Teal or Accent there recolours
 * these screens too. The styles are built once, when the class is initialised, and read palette
 * fields that must already hold their values by then.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the team screens: selection list, details, creation and the flag editor.</summary>
public static partial class ShellStyle
{
    public const int TEAM_SELECT_ORDER = 300;
    /// <summary>
    /// 20 above the selection list, so the editor covers it when both are open. Both stay below
    /// SPLASH_ORDER (500), and so under the gates, loading screen and error modal.
    /// </summary>
    public const int TEAM_EDITOR_ORDER = 320;
    public const float TEAM_ROW_HEIGHT = 150f;

    public static readonly Color ZombieName = Color.Hex("#8BD46E");

    public static readonly PanelStyle TeamSheet = new(Navy.WithAlpha(0.97f));
    public static readonly PanelStyle TeamList = new(Panel, CARD_RADIUS, Line, 3);
    public static readonly PanelStyle TeamDetails = new(PanelRaised, CARD_RADIUS, Teal.WithAlpha(0.7f), 3);
    public static readonly PanelStyle TeamRowOdd = new PanelStyle(PanelRaised.WithAlpha(0.6f), 22).Decor;
    /// <summary>
    /// Keeps the corner radius of 22 from TeamRowOdd, so a row changes colour and gains an outline
    /// when selected but not its shape.
    /// </summary>
    public static readonly PanelStyle TeamRowSelected = new PanelStyle(Teal.WithAlpha(0.28f), 22, Teal, 3).Decor;
    public static readonly PanelStyle TeamRowHit = new(Color.Clear);
    public static readonly PanelStyle LockPill = new PanelStyle(Accent.WithAlpha(0.18f), 22, Accent, 2).Decor;
    public static readonly PanelStyle CaptainPill = new PanelStyle(Teal.WithAlpha(0.2f), 20, Teal, 2).Decor;
    public static readonly PanelStyle PlayerRow = new PanelStyle(Panel, 20).Decor;
    public static readonly PanelStyle ChoiceTile = new(Panel, 24, Line, 3);
    /// <summary>
    /// Same radius as ChoiceTile with the outline doubled from 3 to 6, so the choice does not show
    /// by colour alone.
    /// </summary>
    public static readonly PanelStyle ChoiceSelected = new PanelStyle(Accent.WithAlpha(0.12f), 24, Accent, 6).Decor;
    public static readonly PanelStyle Swatch = new PanelStyle(Color.White, 44).Decor;
    /// <summary>
    /// The radius is 8 more than Swatch's 44, so the two curves run parallel when the ring reaches
    /// 8 beyond the swatch on each side.
    /// </summary>
    public static readonly PanelStyle SwatchRing = new PanelStyle(Text.WithAlpha(0.06f), 52, Text, 6).Decor;
    public static readonly PanelStyle FlagStage = new PanelStyle(Backdrop.WithAlpha(0.5f), CARD_RADIUS, Line, 3).Decor;

    public static readonly TextStyle TeamName = new(42, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle TeamCaptain = new(32, TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle TeamOpenings = new(32, Teal, UIFonts.BOLD, EAlignment.MiddleRight);
    public static readonly TextStyle PillText = new(26, Accent, UIFonts.BLACK);
    public static readonly TextStyle CaptainPillText = new(24, Teal, UIFonts.BLACK);
    public static readonly TextStyle PlayerName = new(38, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle SecretCode = new(34, Accent, UIFonts.BOLD);
    public static readonly TextStyle DetailsTitle = new(52, Text, UIFonts.BLACK);

    public static readonly InputStyle TeamInput = new(new PanelStyle(Navy, FIELD_RADIUS, Line, 3), new TextStyle(40, Text), TextMuted.WithAlpha(0.7f), Accent);
    public static readonly ButtonStyle TeamAction = new(new PanelStyle(Accent, BUTTON_RADIUS), new TextStyle(38, Navy, UIFonts.BOLD), 96) { Colors = tints };
    public static readonly ButtonStyle TeamSecondary = new(new PanelStyle(Panel, BUTTON_RADIUS, Teal, 4), new TextStyle(38, Teal, UIFonts.BOLD), 96) { Colors = tints };
    /// <summary>
    /// The last number is the height. At 64 it just holds the spinner of 64 that
    /// UIBuild.LoadingButton adds; a lower button would let it stick out.
    /// </summary>
    public static readonly ButtonStyle KickButton = new(new PanelStyle(Danger.WithAlpha(0.16f), 20, Danger, 3), new TextStyle(28, Danger, UIFonts.BLACK), 64) { Colors = tints };
    public static readonly ButtonStyle CloseButton = new(new PanelStyle(PanelRaised, 40, Line, 3), new TextStyle(44, Text, UIFonts.BLACK), 84) { Colors = tints };
}
