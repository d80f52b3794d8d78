/*
 * Registers the desktop's scenes with a host and describes them as grouped, aligned text. These
 * are two separate paths: RegisterAll hands names and builders to the host, directly or through a
 * gallery's own Register, while Describe only reads Groups and never touches the host. Nothing
 * here checks one against the other, so a new scene needs its place in both. Galleries that expose
 * a Group supply their own lines, and the other lines are written out in the list. Tables with the
 * same area name are joined, with areas in order of first appearance and lines in table order.
 */
using System.Text;
using Kessrun.Desktop.Samples;
using Kessrun.Engine.Core;

namespace Kessrun.Desktop;

/// <summary>Every scene the desktop can start in, by name (<c>--scene NAME</c>), and the list <c>--help</c> prints.</summary>
public static class SceneCatalog
{
    /// <summary>One scene: its name and a line on what it shows.</summary>
    public readonly record struct Line(string Name, string Description);

    /// <summary>The scenes of one area of the game, in the order they are listed.</summary>
    public sealed record Group(string Area, IReadOnlyList<Line> Lines);

    /// <summary>
    /// Passes builders rather than built scenes, so the host can start one by name. A gallery with
    /// a table registers several names in one call: SettingsGalleryScene, for example, hands over a
    /// single Build, and the table row for "settings-quit" carries the value EShow.Quit that tells
    /// Build what to show.
    /// </summary>
    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(LevelManager.StartScene, StartupScene.Build);
        host.Scenes.Register(LevelManager.GlobalScene, GlobalScene.Build);
        host.Scenes.Register(LevelManager.MenuScene, MainMenuScene.Build);
        host.Scenes.Register(LevelManager.MainScene, MainScene.Build);
        ShellGalleryScene.Register(host);
        WorldGalleryScene.Register(host);
        CharacterGalleryScene.Register(host);
        TestBoardScene.Register(host);
        PlayGalleryScene.Register(host);
        TileViewerScene.Register(host);
        CreatorGalleryScene.Register(host);
        TeamGalleryScene.Register(host);
        HomeGalleryScene.Register(host);
        ResultsGalleryScene.Register(host);
        HomeMenusGalleryScene.Register(host);
        SocialGalleryScene.Register(host);
        SettingsGalleryScene.Register(host);
        PanelGalleryScene.Register(host);
        // The kit gallery takes the content folder as an argument, where the galleries above take
        // the host alone.
        KitGalleryScene.Register(host, DesktopContent.Folder);
        // The lambda adds the font folder that UIGallery.Build needs besides the scene. The path
        // is combined when the scene is built, not when it is registered.
        host.Scenes.Register(UIGallery.SCENE_NAME, scene => UIGallery.Build(scene, Path.Combine(DesktopContent.Folder, "fonts")));
    }

    /// <summary>Every registered scene, grouped by area; a gallery keeps its own lines in its table.</summary>
    public static IReadOnlyList<Group> Groups => new[]
        {
            new Group("The app", new Line[]
            {
                new(LevelManager.StartScene, "the app from its start-up (the default)"),
                new(LevelManager.GlobalScene, "the app-wide services alone"),
                new(LevelManager.MenuScene, "starts over from start-up"),
                new(LevelManager.MainScene, "starts over from start-up"),
            }),
            ShellGalleryScene.Group,
            new Group("UI kit", new Line[]
            {
                new(UIGallery.SCENE_NAME, "every UI control"),
                new(KitGalleryScene.NAME, "every widget of the UI kit on four tabs over the night road"),
                new(KitGalleryScene.NAME + "-paging", "the kit gallery on its paging tab"),
                new(KitGalleryScene.NAME + "-feedback", "the kit gallery on its feedback tab"),
                new(KitGalleryScene.NAME + "-overlays", "the kit gallery on its overlays tab"),
                new(KitGalleryScene.NAME + "-blur", "the blurred modal"),
                new(KitGalleryScene.NAME + "-panel", "a side panel"),
                new(KitGalleryScene.NAME + "-notes", "the update notes"),
                new(KitGalleryScene.NAME + "-tutorial", "the tutorial overlay with the skip prompt"),
                new(KitGalleryScene.NAME + "-tour", "the tutorial's tips alone"),
            }),
            WorldGalleryScene.Group,
            new Group("World and board", new Line[]
            {
                new(CharacterGalleryScene.NAME, "dressed survivors of every body type, the horde's looks, portraits, team flags and the lobby backdrop"),
                new(CharacterGalleryScene.LOBBY_NAME, "the lobby backdrop with its wandering players, full screen"),
                new(TestBoardScene.NAME, "the outbreak's first chapter with a sample mission and no server (drag to look around; H, O, S, T)"),
                new(TestBoardScene.NAME + "-horde", "the test board looking at the horde"),
                new(TestBoardScene.NAME + "-safehouse", "the test board looking at the safehouse"),
                new(TestBoardLayoutScene.NAME, "the same chapter's tiles laid out by hand, with sliders for the team, the horde, the pack and the camera (F, S)"),
            }),
            TileViewerScene.Group,
            new Group("Character creator", new Line[]
            {
                new(CreatorGalleryScene.NAME, "the creator on a dressed sample survivor who owns the whole wardrobe"),
                new(CreatorGalleryScene.NEW_PLAYER_NAME, "a new player's first visit"),
                new(CreatorGalleryScene.HORDE_NAME, "the survivor's horde look"),
                new(CreatorGalleryScene.CONFIRM_NAME, "leaving with unsaved changes"),
                new(CreatorGalleryScene.FLAG_EDITOR_NAME, "the team flag editor"),
                new(CreatorGalleryScene.FLAG_COLOR_NAME, "the team flag editor with its colour picker open"),
            }),
            TeamGalleryScene.Group,
            HomeGalleryScene.Group,
            HomeMenusGalleryScene.Group,
            PlayGalleryScene.Group,
            PanelGalleryScene.Group,
            ResultsGalleryScene.Group,
            SocialGalleryScene.Group,
            SettingsGalleryScene.Group,
        }
        // one area may gather the tables of several galleries
        .GroupBy(g => g.Area)
        .Select(area => new Group(area.Key, area.SelectMany(g => g.Lines).ToList()))
        .ToList();

    /// <summary>The scenes as <c>--help</c> prints them: an area a heading, a scene a line.</summary>
    public static string Describe()
    {
        // Lines end in a plain '\n' whatever the platform, because the text is put together with
        // Append and not AppendLine.
        var text = new StringBuilder("Scenes (--scene NAME):\n");
        // The longest name across all areas sets one column width, so descriptions line up from
        // one area to the next. Max would throw on an empty sequence, but the lines written out in
        // Groups mean there is always at least one name.
        var width = Groups.SelectMany(g => g.Lines).Max(l => l.Name.Length);
        // Groups is a computed property, so this read builds and joins the tables a second time.
        // The width still fits because both reads come from the same tables.
        foreach (var group in Groups)
        {
            text.Append('\n').Append("  ").Append(group.Area).Append('\n');
            foreach (var line in group.Lines)
            {
                // The two extra columns keep a gap after the longest name. If that name had 28
                // characters, each name would be padded to 30, so "teams" with its 5 would be
                // followed by 25 spaces.
                text.Append("    ").Append(line.Name.PadRight(width + 2)).Append(line.Description).Append('\n');
            }
        }
        return text.ToString();
    }
}
