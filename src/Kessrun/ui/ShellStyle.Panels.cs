/*
 * Describes how the panels over the running game look, from the HUD header and quests to title
 * cards, the story and the dossier map. Screens read these static values and never build them, so
 * one edit here changes each place that uses the entry. The map has paper and ink colours of its
 * own in place of the dark palette, and these stand at the top because later initializers in the
 * file read them. Three order constants place the cards, modals and alerts relative to each other
 * and to the HUD.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The looks of the game screen's panels: player details, sync status, quests, title cards, dossier and map, alerts and the rating prompt.</summary>
public static partial class ShellStyle
{
    public const int GAME_CARD_ORDER = 240;
    /// <summary>
    /// Above the title cards at 240 and the play menu at 140, so a modal opened during the game
    /// covers both. It stays below the settings at 320.
    /// </summary>
    public const int GAME_MODAL_ORDER = 260;
    /// <summary>
    /// Has the same value as SETTINGS_ORDER, so the number alone doesn't rank alerts against the
    /// settings; it does put them in front of the game modals at 260.
    /// </summary>
    public const int ALERTS_ORDER = 320;

    /// <summary>
    /// Declared before PinHorde, which copies it. Moved below, it would still hold its default
    /// value when the pin colour is set.
    /// </summary>
    public static readonly Color Horde = Color.Hex("#7BC96F");
    public static readonly Color MapPaper = Color.Hex("#E9DDBF");
    /// <summary>
    /// Dark enough to read on MapPaper. Text laid on the sheet uses this and not the light Text
    /// colour, which is meant for dark panels.
    /// </summary>
    public static readonly Color MapInk = Color.Hex("#4A3A26");

    // stat tiles and small texts
    public static readonly PanelStyle StatTile = new PanelStyle(PanelRaised, 28, Line, 3).Decor;
    public static readonly TextStyle PanelStatValue = new(64, Accent, UIFonts.BLACK);
    public static readonly TextStyle ActivityText = new(32, Text, UIFonts.REGULAR, EAlignment.MiddleLeft);
    public static readonly TextStyle ActivityDate = new(26, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    /// <summary>
    /// Leaves out the border arguments, so the row is a plain Navy shape, while StatTile passes a
    /// colour and a width to get an outline.
    /// </summary>
    public static readonly PanelStyle ActivityRow = new PanelStyle(Navy, 20).Decor;
    public static readonly PanelStyle PortraitFrame = new PanelStyle(Navy, 34, Teal, 5).Decor;

    // the HUD's chapter header, counters and sync panel
    public static readonly PanelStyle HudBar = new(Panel.WithAlpha(0.92f), 30, Line, 3);
    public static readonly TextStyle HudChapter = new(40, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle HudDay = new(30, Accent, UIFonts.BOLD, EAlignment.MiddleRight);
    public static readonly TextStyle HudArea = new(30, Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle HudStatus = new(30, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle CounterValue = new(40, Text, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly PanelStyle CounterPill = new(PanelRaised.WithAlpha(0.94f), 36, Teal.WithAlpha(0.7f), 3);
    /// <summary>
    /// Here the fill is bright and the border dark: the Navy edge of 4 keeps the arrow visible when
    /// it lies over light parts of the board.
    /// </summary>
    public static readonly PanelStyle EdgeArrow = new PanelStyle(Accent, 34, Navy, 4).Decor;
    public static readonly TextStyle SyncAge = new(44, Text, UIFonts.BLACK);
    public static readonly TextStyle SyncWarning = new(30, Danger, UIFonts.BOLD);

    // quests
    public static readonly PanelStyle QuestTrack = new PanelStyle(Navy, 18, Line, 2).Decor;
    /// <summary>
    /// Has the same radius as QuestTrack, 18, so a full bar covers the track's corners exactly. The
    /// fill has no border, while the track has one of 2.
    /// </summary>
    public static readonly PanelStyle QuestFill = new PanelStyle(Teal, 18).Decor;
    public static readonly TextStyle QuestName = new(32, Text, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly TextStyle QuestProgress = new(28, TextMuted, UIFonts.BOLD, EAlignment.MiddleRight);
    public static readonly TextStyle QuestReward = new(32, Accent, UIFonts.BLACK);
    public static readonly PanelStyle QuestDone = new PanelStyle(Teal, 24).Decor;
    /// <summary>
    /// The radius of 24 matches QuestDone, so finishing a quest changes the colours and drops the
    /// border without changing the shape.
    /// </summary>
    public static readonly PanelStyle QuestOpen = new PanelStyle(Navy, 24, Line, 3).Decor;

    // title cards and the story
    public static readonly TextStyle CardKicker = new(48, Accent, UIFonts.BLACK);
    public static readonly TextStyle CardHeadline = new(104, Text, UIFonts.BLACK);
    public static readonly TextStyle CardTip = new(36, Text.WithAlpha(0.9f), UIFonts.BOLD);
    /// <summary>
    /// The 0 is the corner radius. It has to be written out because the border colour and width
    /// follow it by position; the result is a square band with an Accent edge of 6.
    /// </summary>
    public static readonly PanelStyle CardBand = new PanelStyle(Backdrop.WithAlpha(0.86f), 0, Accent, 6).Decor;
    /// <summary>
    /// The font is passed though it is REGULAR because the alignment comes after it by position.
    /// UpperLeft lets a long text grow downwards from a fixed first line.
    /// </summary>
    public static readonly TextStyle StoryBody = new(40, Text, UIFonts.REGULAR, EAlignment.UpperLeft);

    // the dossier and its map
    public static readonly PanelStyle MapSheet = new PanelStyle(MapPaper, 30, Color.Hex("#B89B66"), 5).Decor;
    public static readonly TextStyle MapTitle = new(40, MapInk, UIFonts.BLACK, EAlignment.MiddleLeft);
    public static readonly TextStyle MapNote = new(30, MapInk, UIFonts.BOLD, EAlignment.MiddleLeft);
    public static readonly Color CrumbColor = Color.Hex("#8A6A3F");
    /// <summary>
    /// The four pin colours are copies of palette entries, so the map can be recoloured pin by pin
    /// without touching the rest of the game.
    /// </summary>
    public static readonly Color PinLocal = Accent;
    public static readonly Color PinRemote = Teal;
    public static readonly Color PinHorde = Horde;
    public static readonly Color PinObstacle = Danger;

    // login alerts and the rating prompt
    public static readonly TextStyle AlertBodyText = new(42, Text, UIFonts.BOLD);
    /// <summary>
    /// With corners of 80 on a button 200 high, 40 units of each side stay straight (200 - 2 * 80),
    /// so it is a soft square and not a circle.
    /// </summary>
    public static readonly ButtonStyle ThumbButton = new(new PanelStyle(PanelRaised, 80, Teal, 5), new TextStyle(40, Text, UIFonts.BLACK), 200) { Colors = tints };
}
