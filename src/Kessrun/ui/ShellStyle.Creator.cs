/*
 * Holds fixed layout constants and ready-made looks for panels, texts, buttons, inputs and
 * sliders. The styles in the nested class derive from the palette of the outer class, often with a
 * changed alpha, and are created once when Creator is first used. Views read them and pair a base
 * look with its selected one, so the two must agree in shape.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the character creator and the flag editor.</summary>
public static partial class ShellStyle
{
    public const int CREATOR_ORDER = 300;
    // above the team editor it is opened from
    public const int FLAG_EDITOR_ORDER = 325;
    public const float ITEM_CARD_SIZE = 168f;
    public const float SWATCH_SIZE = 84f;

    /// <summary>Styles built from the palette above; a nested class so they are made after it.</summary>
    public static class Creator
    {
        public static readonly PanelStyle Stage = new PanelStyle(Navy.WithAlpha(0.72f), CARD_RADIUS, Line, 3).Decor;
        public static readonly PanelStyle StageFloor = new PanelStyle(Teal.WithAlpha(0.16f), 200).Decor;
        public static readonly PanelStyle Tray = new(Panel.WithAlpha(0.96f), CARD_RADIUS, Line, 3);
        public static readonly PanelStyle Cell = new(PanelRaised, 26, Line, 3);
        /// <summary>
        /// Shares the radius of 26 with Cell, so the selected look follows the same corners under
        /// its thicker border; change both together.
        /// </summary>
        public static readonly PanelStyle CellSelected = new PanelStyle(Teal.WithAlpha(0.2f), 26, Teal, 4).Decor;
        public static readonly PanelStyle ItemCard = new(PanelRaised, 28, Line, 3);
        /// <summary>
        /// Paired with ItemCard in the same way, through the radius of 28.
        /// </summary>
        public static readonly PanelStyle ItemCardSelected = new PanelStyle(Accent.WithAlpha(0.14f), 28, Accent, 5).Decor;
        public static readonly PanelStyle NamePlate = new PanelStyle(Backdrop.WithAlpha(0.72f), 14).Decor;
        public static readonly PanelStyle NewMark = new PanelStyle(Accent, 16).Decor;
        /// <summary>
        /// The radius is half the swatch size, 42 for 84, which makes a full circle at that size
        /// and follows the constant when it changes.
        /// </summary>
        public static readonly PanelStyle SwatchRing = new PanelStyle(Text, SWATCH_SIZE / 2, Accent, 4).Decor;
        public static readonly PanelStyle NoneMark = new PanelStyle(Line, 6).Decor;
        public static readonly PanelStyle Popup = new(Panel, CARD_RADIUS, Teal.WithAlpha(0.8f), 4);
        public static readonly TextStyle CellLabel = new(30, TextMuted, UIFonts.BOLD);
        public static readonly TextStyle CellLabelSmall = new(22, TextMuted, UIFonts.BOLD);
        public static readonly TextStyle RowLabel = new(28, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
        public static readonly TextStyle ItemName = new(22, Text, UIFonts.BOLD);
        public static readonly TextStyle NewMarkText = new(20, Navy, UIFonts.BLACK);
        public static readonly TextStyle SurvivorName = new(52, Text, UIFonts.BLACK);
        public static readonly TextStyle SliderCaption = new(28, TextMuted, UIFonts.BOLD, EAlignment.MiddleLeft);
        /// <summary>
        /// The same colour as in CellLabel, so a cell that is deselected returns to the text colour
        /// it was built with.
        /// </summary>
        public static readonly Color CellText = TextMuted;
        public static readonly Color CellTextSelected = Text;
        /// <summary>
        /// The radius is half the last argument, 40 of 80 here and 44 of 88 in CloseButton; keep
        /// that ratio when changing either number.
        /// </summary>
        public static readonly ButtonStyle ChipButton = new(new PanelStyle(PanelRaised, 40, Line, 3), new TextStyle(32, Text, UIFonts.BOLD), 80) { Colors = tints };
        public static readonly ButtonStyle HordeButton = new(new PanelStyle(PanelRaised, 40, Danger.WithAlpha(0.8f), 3), new TextStyle(32, Danger, UIFonts.BOLD), 80) { Colors = tints };
        public static readonly ButtonStyle CloseButton = new(new PanelStyle(PanelRaised, 44, Line, 3), new TextStyle(44, Text, UIFonts.BOLD), 88) { Colors = tints };
        public static readonly InputStyle NameInput = new(new PanelStyle(Navy, FIELD_RADIUS, Line, 3), new TextStyle(44, Text, UIFonts.BOLD), TextMuted.WithAlpha(0.7f), Accent);
        /// <summary>
        /// The base of the three colour sliders below. Static fields are initialised from top to
        /// bottom, so it has to stay above them, or they would copy a value not yet set.
        /// </summary>
        public static readonly SliderStyle Slider = new(new PanelStyle(Navy, 8, Line, 2), new PanelStyle(Teal, 8), new PanelStyle(Text, 28, Accent, 6)) { Colors = tints };
        public static readonly SliderStyle RedSlider = Slider with { Fill = new PanelStyle(Danger, 8) };
        /// <summary>
        /// Repeats the teal fill of the base, so a new fill in Slider alone would not reach this
        /// one, while changes to its track or knob would.
        /// </summary>
        public static readonly SliderStyle GreenSlider = Slider with { Fill = new PanelStyle(Teal, 8) };
        public static readonly SliderStyle BlueSlider = Slider with { Fill = new PanelStyle(Color.Hex("#4C7BE0"), 8) };
        public static readonly PanelStyle FlagStage = new PanelStyle(Navy, CARD_RADIUS, Line, 3).Decor;
        public static readonly PanelStyle Swatch = new(Text, 20, Line, 4);
    }
}
