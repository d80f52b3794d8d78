/*
 * Opens the team selection, a step within it or the flag editor over a sample mission. A scene
 * name picks an EShow value from the table, and Build passes it with the content operation to a
 * Driver, which waits for the flags through GallerySetup. Show then fills the shared store, with
 * or without a team for the local player, and drives the modals held by Globals by calling their
 * handlers in the order a player would reach them.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>The team screens over the sample mission; its scenes and what each shows are in <see cref="Scenes"/>.</summary>
public static class TeamGalleryScene
{
    public const string NAME = "teams";

    enum EShow
    {
        Selection,
        Details,
        Join,
        Create,
        Editor,
    }

    static readonly GallerySetup.Table<EShow> Scenes = new("Teams")
    {
        { NAME, "team selection over a sample mission, for a player without a team", EShow.Selection },
        { NAME + "-details", "the captain's own locked team beside the list", EShow.Details },
        { NAME + "-join", "joining the locked team", EShow.Join },
        { NAME + "-create", "naming a new team", EShow.Create },
        { NAME + "-editor", "the team flag editor on its background tab", EShow.Editor },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// The global services are built before the driver is added, since Show takes its modals from
    /// Globals. The driver's fields are filled after AddComponent returns and first read in Start.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;

        protected override void Start() => GallerySetup.WhenFlagsReady(this, catalogReady!, Show);

        void Show(Globals g)
        {
            var store = Globals.Data;
            // Details and Editor need a team of the player's own, and Editor reads
            // store.CurrentTeam without a null check. The other states show a player who has not
            // joined one.
            TeamSamples.Fill(store, withTeam: show is EShow.Details or EShow.Editor);
            var select = g.teamSelectModal!;
            switch (show)
            {
                case EShow.Selection:
                    select.Open();
                    break;
                case EShow.Details:
                    // locked, so the captain's secret-code line and unlock button show
                    store.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!.password = "hoot";
                    select.Open();
                    break;
                case EShow.Join:
                    select.Open();
                    // The team is chosen after Open, and UpdateElements then redraws the modal for
                    // that choice.
                    select.selectedTeamId = TeamSamples.IRON;
                    store.GetTeam(TeamSamples.MISSION, TeamSamples.IRON)!.password = string.Empty;
                    select.UpdateElements();
                    // The join waits 0.8 seconds, leaving the opened modal and its details view
                    // time to settle before the handler runs.
                    Tweens.DelayedCall(this, 0.8f, () => select.teamDetailsView!.OnJoinTeam());
                    break;
                case EShow.Create:
                    select.Open();
                    // Naming a team is a step inside the selection modal, so the modal is opened
                    // first.
                    select.OnCreateTeam();
                    break;
                case EShow.Editor:
                    var editor = g.teamEditorModal!;
                    // The editor gets its team before it opens, and the switch to the background
                    // tab comes after.
                    editor.SetData(store.CurrentTeam!);
                    editor.Open();
                    editor.OnViewBackgrounds();
                    break;
            }
        }
    }
}
