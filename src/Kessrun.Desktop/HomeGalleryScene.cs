/*
 * Shows the home screens filled with sample data, one registered scene per screen. Building a
 * scene starts the content catalogue and adds a driver object, which waits for the world
 * catalogues before it shows anything. The driver then fills the global store with a sample team
 * and a pending mission, puts the lobby backdrop behind it and opens the screen its show value
 * names. Another gallery can reuse all of this by passing a callback, which then runs in place of
 * the built-in screens.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>The home screens with sample data over the lobby backdrop, for looking at them; its scenes are in <see cref="Scenes"/>.</summary>
public static class HomeGalleryScene
{
    public const string NAME = "home";

    enum EShow
    {
        Lobby,
        Entry,
        Choose,
        Machine,
        Device,
        Register,
    }

    static readonly GallerySetup.Table<EShow> Scenes = new("Home")
    {
        { NAME + "-lobby", "the lobby with a pending mission counting down", EShow.Lobby },
        { NAME + "-entry", "mission entry with a ticket ready", EShow.Entry },
        { NAME + "-choose", "choosing between a medal and a plain ticket", EShow.Choose },
        { NAME + "-machine", "the ticket machine", EShow.Machine },
        { NAME + "-device", "device connection", EShow.Device },
        { NAME + "-register", "the step-by-step registration", EShow.Register },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    static void Build(Scene scene, EShow show) => Build(scene, show, null);

    /// <summary>The same sample world (a pending mission over the lobby backdrop) with another view shown by <paramref name="custom"/>.</summary>
    internal static void BuildWith(Scene scene, Action<Globals, Behaviour> custom) => Build(scene, EShow.Lobby, custom);

    static void Build(Scene scene, EShow show, Action<Globals, Behaviour>? custom)
    {
        // The build configuration is loaded as well, so the server addresses and other
        // configuration values are set up before the screens are built.
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        // These are set after the component is added, so they must be in place before its Start
        // runs, which hands catalogReady on without checking it for null.
        driver.show = show;
        driver.custom = custom;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        public EShow show;
        public Action<Globals, Behaviour>? custom;
        public ContentOperation? catalogReady;

        // the catalogues the app fills at start-up, here the standalone ones
        protected override void Start() => GallerySetup.WhenWorldReady(GameObject, catalogReady!, Show);

        /// <summary>
        /// Runs once the world catalogues and the flag library are loaded. The order matters: the
        /// sample data provides the current mission, the mission is then adjusted, and only after
        /// that are the backdrop and the screens built from the store.
        /// </summary>
        void Show(Globals g)
        {
            var store = Globals.Data;
            TeamSamples.Fill(store, withTeam: true);
            var mission = store.CurrentMission!;
            mission.chapterSet = "kessrun_outbreak";
            // Counted from now so the mission is pending whenever the gallery is opened: the
            // countdown begins near 2 days, 7 hours and 31 minutes. The round-trip format keeps
            // the offset in the text.
            mission.challengeStartDate = DateTimeOffset.Now.AddDays(2).AddHours(7).AddMinutes(31).ToString("O");
            mission.allowInvites = true;
            mission.canUseTickets = true;
            store.LocalUser = new User();
            var backdrop = LobbyBackdrop.Build(GameObject);
            backdrop.UpdateBoard();
            var scene = GameObject.Scene;
            // A callback takes over here, with the store and backdrop ready; the show value is
            // then not looked at.
            if (custom != null)
            {
                custom(g, this);
                return;
            }
            switch (show)
            {
                case EShow.Lobby:
                    var views = new GameObject("Views", GameObject);
                    // Gives each view an object of its own under one parent, as the lobby needs
                    // the other views handed to it when it is built.
                    T Later<T>(string name) where T : View, new() => new GameObject(name, views).AddComponent<T>();
                    LobbyView.Build(scene, Later<DashboardMenuView>("Menu"), Later<TicketWalletInterface>("Wallet"), Later<MissionSetupView>("Setup"),
                        Later<InviteCodeWidget>("InviteCode"), Later<SendInvitesView>("SendInvites")).Open();
                    break;
                case EShow.Entry or EShow.Choose or EShow.Machine:
                    // The current player becomes someone new, and both tickets name that same id
                    // as their owner; change one and the others must follow. Only the Choose show
                    // gives the second ticket a shipping address, which makes it the medal ticket;
                    // in the other two both are plain.
                    store.UpdateCurrentPlayer("someone-new");
                    store.UpdateTickets(new List<Ticket>
                    {
                        new() { ticketId = "ks7q2m4x", chapterSet = mission.chapterSet, currentOwnerId = "someone-new" },
                        new() { ticketId = "md4r8n2p", chapterSet = mission.chapterSet, currentOwnerId = "someone-new", medalShippingAddress = show == EShow.Choose ? new ShippingAddress() : null },
                    });
                    var entry = MissionEntryView.Build(scene);
                    entry.Open();
                    if (show == EShow.Machine)
                    {
                        // The machine is reached through the entry view's own redeem step, run 0.6
                        // seconds after it opens.
                        Tweens.DelayedCall(this, 0.6f, entry.OnRedeemTicket);
                    }
                    break;
                case EShow.Device:
                    g.deviceConnectionModal!.Open();
                    break;
                case EShow.Register:
                    var wizard = RegistrationView.Build(scene);
                    wizard.Open();
                    wizard.inputFirstName!.Text = "Robin";
                    wizard.inputLastName!.Text = "Walker";
                    // The names are filled in first, so that continuing 0.4 seconds later has them
                    // to work with and moves on from the first step.
                    Tweens.DelayedCall(this, 0.4f, wizard.OnContinueClicked);
                    break;
            }
        }
    }
}
