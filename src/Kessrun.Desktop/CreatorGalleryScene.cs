/*
 * Opens the character creator or the flag editor on sample data, in a state chosen by the scene's
 * name. Each registered scene runs the same Build with another EShow value, which the Gallery
 * component keeps. Its Start shows a loading label and installs the world services when the
 * catalogue completes; Update waits for them and then builds the chosen screen once. For the
 * creator the global data store has to be filled first, because the view is opened on what it
 * holds.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Desktop;

/// <summary>
/// <c>--scene creator</c>: the character creator on a dressed sample survivor who owns the whole
/// wardrobe (a few items still new); <c>--scene creator-new</c>: a new player's first visit;
/// <c>--scene creator-horde</c>: the survivor's horde look in a zombie mission; <c>--scene creator-confirm</c>:
/// leaving with unsaved changes;
/// <c>--scene flag-editor</c>: the flag editor on a sample team flag; <c>--scene flag-editor-color</c>:
/// with its colour picker open.
/// </summary>
public static class CreatorGalleryScene
{
    public const string NAME = "creator";
    public const string NEW_PLAYER_NAME = "creator-new";
    public const string HORDE_NAME = "creator-horde";
    public const string CONFIRM_NAME = "creator-confirm";
    public const string FLAG_EDITOR_NAME = "flag-editor";
    public const string FLAG_COLOR_NAME = "flag-editor-color";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(NAME, scene => Build(scene, EShow.Creator));
        host.Scenes.Register(NEW_PLAYER_NAME, scene => Build(scene, EShow.NewPlayer));
        host.Scenes.Register(HORDE_NAME, scene => Build(scene, EShow.Horde));
        host.Scenes.Register(CONFIRM_NAME, scene => Build(scene, EShow.Confirm));
        host.Scenes.Register(FLAG_EDITOR_NAME, scene => Build(scene, EShow.Flag));
        host.Scenes.Register(FLAG_COLOR_NAME, scene => Build(scene, EShow.FlagColor));
    }

    enum EShow
    {
        Creator,
        NewPlayer,
        Horde,
        Confirm,
        Flag,
        FlagColor,
    }

    /// <summary>
    /// Sets the fields after AddComponent; Start needs catalogReady, so they have to be in place
    /// before it runs.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = DesktopContent.OpenForGallery(scene.Host);
        var gallery = new GameObject("Creator Gallery", scene).AddComponent<Gallery>();
        gallery.show = show;
        gallery.catalogReady = ready;
    }

    sealed class Gallery : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;
        WorldServices.Set? services;
        RectTransform? loading;
        CharacterCreatorView? creator;
        bool built;

        protected override void Start()
        {
            loading = UIBuild.ViewCanvas(new GameObject("Gallery UI", GameObject), 10).RectTransform;
            Ui.Label("Loading", "Opening the wardrobe…", ShellStyle.Status, 900, 100).Build(loading);
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));
        }

        protected override void Update()
        {
            // Stands before the built guard because it acts only in later frames, once the creator
            // exists and its preview button is active. It repeats until the preview is on, and
            // would turn it on again if it were switched off.
            if (show == EShow.Horde && creator is { IsHordePreviewOn: false } && creator.zombiePreviewButton is { ActiveSelf: true })
            {
                creator.OnZombiePreviewSelected();
            }
            if (built || services is not { IsReady: true })
            {
                return;
            }
            // Set before anything is created, so the screen is built a single time.
            built = true;
            GameObject.Destroy(loading!.GameObject);
            var store = Globals.Data;
            if (show is EShow.Flag or EShow.FlagColor)
            {
                var editor = FlagEditor.Build(GameObject.Scene);
                // Switched off before the sample is edited, so the editor does not save the
                // gallery's flag to a server.
                editor.saveToServer = false;
                editor.Edit(CreatorSamples.Flag(services.Flags.Asset!), "tm-gallery");
                if (show == EShow.FlagColor)
                {
                    editor.backgroundWidget?.OnPrimaryColorClicked();
                }
                // The flag scenes end here and leave the player, inventory and mission data unset.
                return;
            }
            var newPlayer = show == EShow.NewPlayer;
            // A null character stands for the player who has not made one yet.
            store.UpdateGlobalPlayer(CreatorSamples.Player(newPlayer ? null : CreatorSamples.Survivor()));
            var ids = services.Items.Items.Select(i => i.ID).ToList();
            // Grants each item in the catalogue; the three named ones are those still marked as
            // new.
            store.UpdateInventory(CreatorSamples.OwnedEverything(ids, "top_raincoat_red", "hat_bucket_khaki", "acc_torch"));
            // a zombie mission, so the horde look can be previewed
            store.UpdateMissionInfo(GallerySamples.CHALLENGE, new MissionInfo { hordeTemplate = "Zombie Horde" });
            store.UpdateCurrentChallenge(GallerySamples.CHALLENGE);
            creator = CharacterCreatorView.Build(GameObject.Scene);
            creator.Open();
            if (show == EShow.Confirm)
            {
                // Randomizing first gives the creator an unsaved change, so the close that follows
                // has something to ask about.
                creator.OnRandomize();
                creator.OnCloseClicked();
            }
        }
    }
}
