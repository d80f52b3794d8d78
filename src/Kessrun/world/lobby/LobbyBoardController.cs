/*
 * Keeps the menu scene in line with the store: UpdateBoard compares the two and either starts a
 * tile coroutine or adds, refreshes and removes avatars. The first call goes through Init, which
 * looks up the fallback tiles and calls UpdateBoard again. UpdateBoard does nothing while
 * isLoadingBoard is set, and a finished CreateTile raises BoardLoaded instead of calling it, so
 * avatars follow on the next call. Update meanwhile gives avatars whose walk or wait has ended a
 * new goal and handles taps. Avatars are borrowed from Globals.Characters and returned on despawn
 * or destruction.
 */
using System.Collections;
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The live backdrop of the menu screens: the current mission's lobby tile (or the build's no-mission
/// tile with the player's own avatar) with up to <see cref="maxPlayers"/> of the mission's players
/// wandering between its four areas, walking and waiting in turn.
/// </summary>
public sealed class LobbyBoardController : Behaviour
{
    public enum BoardArea
    {
        FrontRight = 0,
        BackRight = 1,
        FrontLeft = 2,
        BackLeft = 3,
    }

    public sealed class LobbyPlayerData
    {
        public LobbyPlayerData(PlayerController player) => Player = player;

        public PlayerController Player { get; }

        /// <summary>
        /// Stays set during the wait after a walk, so a standing avatar still counts towards this
        /// area in GetLeastPopulatedArea.
        /// </summary>
        public BoardArea TargetArea;
        /// <summary>
        /// The tween of the present walk or wait; once it is null or finished, Update asks for the
        /// next goal.
        /// </summary>
        public Tween? CurrentAction;
        /// <summary>
        /// SetNewGoal flips this before it acts, so a caller sets the opposite of what should come
        /// next: false leads to a wait, true to a walk.
        /// </summary>
        public bool IsWaiting = true;
    }

    public static IEnumerable<BoardArea> AllAreas => new[] { BoardArea.FrontRight, BoardArea.BackRight, BoardArea.FrontLeft, BoardArea.BackLeft };

    /// <summary>
    /// Starts as an empty handler so that CreateTile can invoke it without a null check.
    /// </summary>
    Action boardLoaded = delegate { };

    public string defaultLobbyTile = "tile_lobby_camp";
    public GameObject? tileParent;
    public GameObject? playerParent;
    public GameObject? noMissionPlayerParent;
    public TileEnvironment? tileEnvironment;

    /// <summary>The camera the lobby is seen through; taps on figures are picked with it.</summary>
    public WorldCamera? lobbyCamera;

    public int maxPlayers = 10;
    public float lobbyWidth = 10f;
    /// <summary>
    /// Depth limits around the tile's centre line: one pair of areas draws z from minDepth to 0,
    /// the other from 0 to maxDepth, so zero should lie between the two.
    /// </summary>
    public float minDepth = -1f;
    public float maxDepth = 1f;
    public float minWaitTime = 2f;
    public float maxWaitTime = 10f;

    string? noMissionTileLocation;
    string? defaultLobbyTileLocation;
    /// <summary>
    /// The content key last asked for, compared when there is no mission; currentTileName holds the
    /// name the mission wanted. They differ when the default tile stands in for a name the content
    /// lacks.
    /// </summary>
    string? currentTileLocation;
    string? currentTileName;
    SceneTile? currentTile;
    readonly Dictionary<string, LobbyPlayerData> lobbyPlayers = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch collections for UpdateBoard, kept as fields for reuse. The queue is drained and the
    /// set cleared before the method ends, since a leftover id in the set would keep a departed
    /// player on the board.
    /// </summary>
    readonly Queue<string> removedPlayerIds = new();
    readonly HashSet<string> updatedPlayerIds = new(StringComparer.Ordinal);
    PlayerController? noMissionPlayer;
    bool isLoadingBoard;
    bool isInitialized;

    public event Action BoardLoaded
    {
        add => AtomicHandlers.Add(ref boardLoaded, value);
        remove => AtomicHandlers.Remove(ref boardLoaded, value, delegate { });
    }

    public bool IsLoading => isLoadingBoard;

    /// <summary>Stored only.</summary>
    public bool CanChangeTile { get; set; }

    public SceneTile? CurrentTile => currentTile;

    public IReadOnlyDictionary<string, LobbyPlayerData> LobbyPlayers => lobbyPlayers;

    public PlayerController? NoMissionPlayer => noMissionPlayer;

    /// <summary>The store the backdrop follows; the global one by default.</summary>
    public Func<Store> store = () => Globals.Data;

    /// <summary>Whether the loading screen is animating (tiles swap behind or after it).</summary>
    public Func<bool> isLoadingScreenAnimating = () => Globals.LevelManager?.IsAnimating ?? false;

    /// <summary>
    /// Keeps a fallback tile only if the content has it, otherwise null, which UpdateBoard reads as
    /// having no such tile. Both flags must change before the final UpdateBoard call: with
    /// isLoadingBoard still set it would return at once, and without isInitialized it would start
    /// Init again.
    /// </summary>
    public IEnumerator Init(string? noMissionTile)
    {
        isLoadingBoard = true;
        var content = WorldContent.Of(Host);
        noMissionTileLocation = content != null && content.Has(noMissionTile) ? noMissionTile : null;
        defaultLobbyTileLocation = content != null && content.Has(defaultLobbyTile) ? defaultLobbyTile : null;
        yield return null;
        isLoadingBoard = false;
        isInitialized = true;
        UpdateBoard();
    }

    /// <summary>Brings the tile and the players in line with the client state store.</summary>
    public void UpdateBoard()
    {
        if (isLoadingBoard)
        {
            return;
        }
        if (!isInitialized)
        {
            StartCoroutine(Init(BuildConfig.Current?.NoMissionTile));
            return;
        }
        var data = store();
        // A challenge id whose mission info is not found also gives null here, and is then treated
        // like no mission for the tile and the single avatar.
        var info = string.IsNullOrEmpty(data.CurrentChallengeId) ? null : data.GetMissionInfo(data.CurrentChallengeId);
        if (info != null)
        {
            var wanted = !string.IsNullOrEmpty(info.lobbyTile) ? info.lobbyTile : defaultLobbyTileLocation;
            // With neither a lobby tile nor a default, wanted is null and the present tile stays
            // while the players are still updated.
            if (wanted != null && wanted != currentTileName)
            {
                StartCoroutine(LoadAndCreateTile(wanted, defaultLobbyTileLocation));
                // Leaves the players untouched for now; they are placed relative to the current
                // tile, which is about to change.
                return;
            }
        }
        else if (noMissionTileLocation != null && currentTileLocation != noMissionTileLocation)
        {
            StartCoroutine(CreateTile(noMissionTileLocation));
            return;
        }
        foreach (var player in PlayersToShow(data))
        {
            var id = player.playerId!;
            if (lobbyPlayers.TryGetValue(id, out var entry))
            {
                entry.Player.SetData(player);
            }
            else
            {
                entry = SpawnPlayer(player);
                lobbyPlayers[id] = entry;
            }
            // Removing before adding leaves one subscription however often the board is updated;
            // otherwise a tap would run the handler once per past update.
            entry.Player.Clicked -= OnPlayerClicked;
            entry.Player.Clicked += OnPlayerClicked;
            updatedPlayerIds.Add(id);
        }
        // Ids that this pass did not touch are queued first and despawned afterwards, so the
        // dictionary is not changed while its keys are being enumerated.
        foreach (var id in lobbyPlayers.Keys)
        {
            if (!updatedPlayerIds.Contains(id))
            {
                removedPlayerIds.Enqueue(id);
            }
        }
        while (removedPlayerIds.TryDequeue(out var gone))
        {
            DespawnPlayer(gone);
        }
        updatedPlayerIds.Clear();
        UpdateNoMissionPlayer(info == null ? data.GlobalPlayer : null);
    }

    /// <summary>The mission's players with a team and a character: the local player, the local team, then the rest by id; at most <see cref="maxPlayers"/>.</summary>
    public IEnumerable<Player> PlayersToShow(Store data)
    {
        if (string.IsNullOrEmpty(data.CurrentChallengeId) || !data.PlayersByIdByChallengeId.TryGetValue(data.CurrentChallengeId, out var players))
        {
            return Array.Empty<Player>();
        }
        var localTeam = data.CurrentTeamId;
        // The rank is 0 for the local player, 1 for the local team and 2 for others, so the cut at
        // maxPlayers drops other teams first. The ordinal sort by id keeps the choice the same
        // from one update to the next, and a negative maxPlayers yields nobody.
        return players.Values
            .Where(p => p != null && !string.IsNullOrEmpty(p.playerId) && !string.IsNullOrEmpty(p.teamId) && p.character != null)
            .OrderBy(p => p.playerId == data.CurrentPlayerId ? 0 : p.teamId == localTeam && localTeam.Length > 0 ? 1 : 2)
            .ThenBy(p => p.playerId, StringComparer.Ordinal)
            .Take(Math.Max(0, maxPlayers))
            .ToList();
    }

    /// <summary>
    /// Borrows the single avatar on the first call with a player, refreshes it on later ones, and
    /// gives it back when the player is null. OnDestroy relies on that last case for its cleanup.
    /// </summary>
    void UpdateNoMissionPlayer(GlobalPlayer? player)
    {
        var manager = Globals.Characters;
        if (player != null && manager != null)
        {
            if (noMissionPlayer == null)
            {
                noMissionPlayer = manager.GetController(player, noMissionPlayerParent ?? playerParent ?? GameObject);
                noMissionPlayer.Transform.LocalPosition = Vector3.Zero;
                noMissionPlayer.SetFacing(true);
            }
            noMissionPlayer.SetData(player);
        }
        else if (noMissionPlayer != null)
        {
            manager?.ReturnController(noMissionPlayer);
            noMissionPlayer = null;
        }
    }

    /// <summary>
    /// Picks what to load for a mission's tile name: the name itself if the content has it, else
    /// the default location, while passing on the wanted name to be recorded.
    /// </summary>
    public IEnumerator LoadAndCreateTile(string tileName, string? defaultTileLocation)
    {
        isLoadingBoard = true;
        var content = WorldContent.Of(Host);
        var location = content != null && content.Has(tileName) ? tileName : defaultLobbyTileLocation;
        // the name counts as shown even when the default stands in for it, so it is not tried again
        currentTileName = tileName;
        yield return CreateTile(location, tileName);
    }

    public IEnumerator CreateTile(string? location) => CreateTile(location, location);

    /// <summary>
    /// Loads, builds and swaps in a tile. The location and name are recorded before loading, so a
    /// failed load keeps the old tile, is not retried for the same name, and still ends with
    /// BoardLoaded.
    /// </summary>
    IEnumerator CreateTile(string? location, string? recordedName)
    {
        isLoadingBoard = true;
        currentTileLocation = location;
        currentTileName = recordedName;
        var content = WorldContent.Of(Host);
        SceneTile? made = null;
        if (content != null && location != null)
        {
            var load = content.LoadRecord<TileRecord>(location);
            yield return load;
            if (load.Status == EContentStatus.Succeeded)
            {
                var record = load.Result!;
                // The pictures have to be loaded before Build, which asks for them synchronously
                // and leaves out a piece whose picture is missing.
                yield return content.LoadPictures(record.props.Select(p => p.picture).Append(record.picture).Append(record.backdrop));
                made = SceneTile.Build(location, record, tileParent ?? GameObject, content.Picture);
                if (isLoadingScreenAnimating())
                {
                    // Hidden until the loading screen has finished, because the old tile is still
                    // standing in the same place.
                    made.GameObject.SetActive(false);
                }
            }
        }
        // Waits even when nothing was built, so BoardLoaded is not raised while the loading screen
        // animates.
        yield return new WaitWhile(isLoadingScreenAnimating);
        if (made != null)
        {
            made.GameObject.SetActive(true);
            if (currentTile != null)
            {
                GameObject.Destroy(currentTile.GameObject);
            }
            currentTile = made;
            // Shifts the tile so that its centre falls on the parent's origin. With length 35 and
            // offset 2 it starts at x = -19.5, and -19.5 + 17.5 + 2 = 0.
            currentTile.Transform.LocalPosition = new Vector3(-currentTile.tileLength * 0.5f - currentTile.tileCenterOffset, 0, 0);
            tileEnvironment?.SetCurrentTile(currentTile);
        }
        isLoadingBoard = false;
        boardLoaded();
    }

    /// <summary>
    /// Puts a new avatar straight into the emptiest area and starts its first action. The caller
    /// adds the entry to lobbyPlayers afterwards, so the avatar is not yet counted when SetNewGoal
    /// picks an area. Throws when there is no character manager.
    /// </summary>
    public LobbyPlayerData SpawnPlayer(Player player)
    {
        var area = GetLeastPopulatedArea();
        var position = GetRandomPositionInArea(area);
        var manager = Globals.Characters ?? throw new InvalidOperationException("The lobby needs the character manager.");
        var avatar = manager.GetController(player, playerParent ?? GameObject);
        avatar.SetData(player);
        avatar.Transform.LocalPosition = position;
        avatar.SetFacing(AppRandom.Value < 0.5f);
        // SetNewGoal flips the flag, so about 30% of new avatars start by walking and 70% by
        // waiting.
        var data = new LobbyPlayerData(avatar) { TargetArea = area, IsWaiting = AppRandom.Value < 0.3f };
        SetNewGoal(data);
        return data;
    }

    /// <summary>The avatar goes back to the pool without this backdrop's tap handler and without its walk.</summary>
    public void DespawnPlayer(string playerId)
    {
        if (!lobbyPlayers.Remove(playerId, out var data))
        {
            return;
        }
        data.CurrentAction?.Kill();
        data.CurrentAction = null;
        data.Player.Clicked -= OnPlayerClicked;
        Globals.Characters?.ReturnController(data.Player);
    }

    /// <summary>
    /// Switches the avatar between walking and waiting and stores the new tween. A walk heads for
    /// the least populated area, which can be the one the avatar is already in, and turns it to
    /// face its target first.
    /// </summary>
    public void SetNewGoal(LobbyPlayerData data)
    {
        data.IsWaiting = !data.IsWaiting;
        if (!data.IsWaiting)
        {
            var area = GetLeastPopulatedArea();
            data.TargetArea = area;
            var target = GetRandomPositionInArea(area);
            data.Player.SetFacing(target.X > data.Player.Transform.LocalPosition.X);
            data.CurrentAction = data.Player.WalkTo(target, false);
        }
        else
        {
            var wait = AppRandom.Range(minWaitTime, maxWaitTime);
            // The delayed call has no callback: it serves as a timer, and Update notices when it
            // has run out.
            data.CurrentAction = TweenRunner.For(Host).DelayedCall(wait, null, true).SetOwner(this);
        }
    }

    static bool IsRunning(Tween? tween) => tween is { IsActive: true, IsComplete: false };

    protected override void Update()
    {
        // SetNewGoal changes the entries but neither adds nor removes any, so it may run inside
        // this enumeration.
        foreach (var data in lobbyPlayers.Values)
        {
            if (!IsRunning(data.CurrentAction))
            {
                data.CurrentAction = null;
                SetNewGoal(data);
            }
        }
        PickTappedFigure();
    }

    /// <summary>
    /// A press over the UI is ignored, so that a tap on a menu button does not also reach a figure
    /// behind it. The hit sprite may sit deep inside an avatar, hence the search through its
    /// parents.
    /// </summary>
    void PickTappedFigure()
    {
        var input = Host.Input;
        var camera = lobbyCamera;
        if (camera == null || !input.WasPressed(EMouseButton.Left) || (UISystem.ForOrNull(Host)?.Events.IsPointerOverUI ?? false))
        {
            return;
        }
        var hit = WorldSystem.For(Host).Raycast(camera, input.Pointer);
        hit?.Sprite.GameObject.GetComponentInParent<PlayerController>()?.OnClicked();
    }

    /// <summary>
    /// Interrupts what the avatar is doing and makes it stand for a fresh wait. The old tween is
    /// killed first, since SetNewGoal overwrites the reference to it.
    /// </summary>
    public void OnPlayerClicked(PlayerController avatar)
    {
        avatar.FlashName(2f);
        avatar.PlayEmote();
        var entry = lobbyPlayers.Values.FirstOrDefault(d => d.Player == avatar);
        if (entry == null)
        {
            return;
        }
        entry.CurrentAction?.Kill();
        avatar.StopWalking();
        entry.IsWaiting = false;
        SetNewGoal(entry);
    }

    /// <summary>
    /// Counts avatars by target, not by where they stand, so those still under way are included.
    /// With counts 2, 1, 1 and 3 the second and third areas tie, and the lower random key decides.
    /// </summary>
    public BoardArea GetLeastPopulatedArea()
    {
        var best = BoardArea.FrontRight;
        var bestCount = int.MaxValue;
        var bestKey = 0.0;
        foreach (var area in AllAreas)
        {
            var count = lobbyPlayers.Values.Count(d => d.TargetArea == area);
            // ties are broken at random: each area draws one key per call
            var key = AppRandom.Shared.NextDouble();
            if (count < bestCount || (count == bestCount && key < bestKey))
            {
                best = area;
                bestCount = count;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>
    /// Draws a point in one quarter around the tile's centre, relative to the tile parent because
    /// avatars are placed by local position. With width 4.2 and minDepth -1.5, BackLeft gives x
    /// from -4.2 to 0 and z from -1.5 to 0.
    /// </summary>
    public Vector3 GetRandomPositionInArea(BoardArea area)
    {
        var center = currentTile != null ? currentTile.Center - (tileParent?.GetComponent<Transform3D>()?.Position ?? Vector3.Zero) : Vector3.Zero;
        var right = area is BoardArea.FrontRight or BoardArea.BackRight;
        var back = area is BoardArea.BackRight or BoardArea.BackLeft;
        var x = AppRandom.Range(0f, lobbyWidth) * (right ? 1f : -1f);
        var z = back ? AppRandom.Range(minDepth, 0f) : AppRandom.Range(0f, maxDepth);
        return center + new Vector3(x, 0, z);
    }

    protected override void OnDestroy()
    {
        // Works on a copy of the keys because DespawnPlayer removes entries from the dictionary.
        foreach (var id in lobbyPlayers.Keys.ToList())
        {
            DespawnPlayer(id);
        }
        UpdateNoMissionPlayer(null);
    }
}
