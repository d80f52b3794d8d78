using Kessrun.Desktop.Samples;
using Kessrun.Engine.Core;

namespace Kessrun.Desktop;

/// <summary>Every scene the desktop can start in, by name (<c>--scene NAME</c>).</summary>
public static class SceneCatalog
{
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
        KitGalleryScene.Register(host, DesktopContent.Folder);
        host.Scenes.Register(UIGallery.SCENE_NAME, scene => UIGallery.Build(scene, Path.Combine(DesktopContent.Folder, "fonts")));
    }
}
