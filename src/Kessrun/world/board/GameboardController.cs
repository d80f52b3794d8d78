/*
 * Drives one chapter's board from the store. UpdateElements is the entry point: it first has
 * CheckInitializationStatus reset and rebuild the board when the chapter index changed, and
 * creates or updates teams and obstacles only once Init has finished. Init runs as a coroutine
 * over several frames, so initGeneration, raised by Reset, tells its resumed steps and load
 * callbacks whether they still belong to the current board. Init ends by raising an event rather
 * than redrawing, so controllers appear at the next UpdateElements. Update then spaces the flags
 * and turns presses into taps each frame.
 */
using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// Keeps the board world in step with the client state store: builds the current chapter's board behind
/// the loading screen, loads the looks that fill teams and the horde, and on every redraw reconciles the
/// team, horde and obstacle controllers with the store. It owns the board's selection and keeps the team
/// flags from overlapping.
/// </summary>
public sealed partial class GameboardController : Behaviour
{
    /// <summary>
    /// The events start with an empty handler, and removal passes one as the fallback, so they are
    /// raised without a null check.
    /// </summary>
    Action initializedEvent = delegate { };
    Action selectedTeamChanged = delegate { };
    Action selectedPlayerChanged = delegate { };
    Action<TeamController> localTeamStopped = delegate { };

    public LevelSpawner? levelSpawner;
    public WorldCamera? levelCamera;
    /// <summary>
    /// Optional makers for teams and obstacles. When one is unset, CreateTeam or CreateObstacle
    /// builds a bare object with the matching controller instead.
    /// </summary>
    public Func<GameObject, TeamController>? playerTeamBlueprint;
    public Func<GameObject, TeamController>? aiTeamBlueprint;
    public Func<GameObject, ZombieObstacleController>? singleObstacleBlueprint;
    public Func<GameObject, ZombieObstacleController>? killObstacleBlueprint;

    /// <summary>Announces the challenge's time of day to the scene's lamps and eyes; none leaves them as they started.</summary>
    public ToDManager? timeOfDayManager;
    public float teamFlagDistance = 1f;
    public float safehouseDoorOpenTime = 0.4f;
    public float safehouseOpenTime = 4f;
    public bool displayAllObstaclesInEditor = true;
    public readonly List<TeamController> playerTeamControllers = new();
    public readonly List<TeamController> aiTeamControllers = new();
    public readonly List<ZombieObstacleController> obstacleControllers = new();
    /// <summary>
    /// Selection is held as identifiers, not controllers. Reset destroys controllers but leaves
    /// these alone, so a selection resolves again once a controller for the same team or player
    /// exists.
    /// </summary>
    public string? selectedTeamId;
    public string? activePlayerTeamId;
    public string? selectedPlayerId;
    public bool initialized;
    public bool initializationInProgress;
    /// <summary>
    /// Starts at -1 so that the first check against chapter index 0 counts as a change.
    /// </summary>
    public int boardChapterIndex = -1;
    /// <summary>
    /// Holds the local team back while false: UpdateElements passes it on as that team's permission
    /// to move. Other human teams may move regardless.
    /// </summary>
    public bool playerCanBeInSafehouse;
    public RandomizedPlayerTemplate? playerTeamTemplate;
    public RandomizedPlayerTemplate? hordeTeamTemplate;

    /// <summary>The store the board follows; the global one by default.</summary>
    public Func<Store> store = () => Globals.Data;

    /// <summary>Raises and lowers the loading screen for this board (the global loading screen by default).</summary>
    public Action<bool, object> setLoading = (loading, loader) => Globals.LevelManager?.SetLoading(loading, loader);

    /// <summary>
    /// The running build, kept so Reset can stop it; Init clears it on finishing.
    /// </summary>
    Routine? initRoutine;

    /// <summary>Counts resets: an initialisation of an older chapter ends without touching the board.</summary>
    int initGeneration;
    SpriteTutorialElement? safehouseTutorial;
    /// <summary>
    /// Reused by each pick, so a press does not allocate a new list.
    /// </summary>
    readonly List<WorldHit> hits = new();

    public event Action Initialized
    {
        add => AtomicHandlers.Add(ref initializedEvent, value);
        remove => AtomicHandlers.Remove(ref initializedEvent, value, delegate { });
    }

    public event Action SelectedTeamChanged
    {
        add => AtomicHandlers.Add(ref selectedTeamChanged, value);
        remove => AtomicHandlers.Remove(ref selectedTeamChanged, value, delegate { });
    }

    public event Action SelectedPlayerChanged
    {
        add => AtomicHandlers.Add(ref selectedPlayerChanged, value);
        remove => AtomicHandlers.Remove(ref selectedPlayerChanged, value, delegate { });
    }

    public event Action<TeamController> LocalTeamStopped
    {
        add => AtomicHandlers.Add(ref localTeamStopped, value);
        remove => AtomicHandlers.Remove(ref localTeamStopped, value, delegate { });
    }

    public LevelSpawner? Level => levelSpawner;

    /// <summary>
    /// Looked up by identifier on each read, so it gives none while no controller holds that team.
    /// </summary>
    public TeamController? SelectedTeam => GetTeam(selectedTeamId);

    public TeamController? activePlayerTeam => GetTeam(activePlayerTeamId);

    public PlayerController? SelectedPlayer => GetPlayer(selectedPlayerId);

    public bool IsReady => initialized;

    /// <summary>Checks the chapter, then brings the teams, the horde and the obstacles in line with the store.</summary>
    public void UpdateElements()
    {
        // Must come first: it may empty the controller lists and clear initialized, and the code
        // below must see that result.
        CheckInitializationStatus();
        if (!initialized || levelSpawner == null)
        {
            return;
        }
        var data = store();
        var challenge = data.CurrentMission;
        var challengeId = data.CurrentChallengeId;
        var timeOfDay = challenge?.dayNight ?? ETimeOfDay.day;
        // HasAnnounced is tested as well as the value, so the first redraw announces the time of
        // day even when it equals the manager's current one. Later redraws announce only changes.
        if (timeOfDayManager != null && (!timeOfDayManager.HasAnnounced || timeOfDayManager.timeOfDay != timeOfDay))
        {
            timeOfDayManager.SetTimeOfDay(timeOfDay);
        }
        // The teams are split below into human and horde lists, each sorted by ordinal identifier
        // so that the order does not depend on the store's or on the culture.
        var teams = data.GetChallengeTeams(challengeId).Values;
        var localTeamId = data.CurrentTeamId;
        ListUtils.From(playerTeamControllers,
            teams.Where(t => !t.IsAITeam()).OrderBy(t => t.teamId, StringComparer.Ordinal),
            team => CreateTeam(playerTeamBlueprint, team),
            (controller, team) =>
            {
                // The active human team keeps the selected look even after a horde team has been
                // selected, because SetSelectedTeam changes activePlayerTeamId only for human
                // teams.
                var selected = team.teamId == activePlayerTeamId || team.teamId == selectedTeamId;
                var canMove = team.teamId != localTeamId || playerCanBeInSafehouse;
                controller.SetData(levelSpawner, team, playerTeamTemplate, selected, timeOfDay, canMove);
                if (controller.teamFlag?.GameObject.GetComponent<WorldAnchor>() is { } anchor)
                {
                    anchor.Camera = levelCamera;
                }
            },
            DestroyTeam);
        ListUtils.From(aiTeamControllers,
            teams.Where(t => t.IsAITeam()).OrderBy(t => t.teamId, StringComparer.Ordinal),
            team => CreateTeam(aiTeamBlueprint, team),
            (controller, team) =>
            {
                // Read before SetData hands over the new team; afterwards the two could not be
                // compared.
                var before = controller.Team;
                controller.SetData(levelSpawner, team, hordeTeamTemplate, true, timeOfDay, false);
                // A new controller, or one given another team, is warped to its place. One that
                // keeps its team is left to move there by itself.
                if (before == null || before.teamId != team.teamId)
                {
                    controller.WarpToCorrectPosition();
                }
            },
            DestroyTeam);
        var localTeam = data.GetTeam(challengeId, localTeamId);
        var chapter = data.CurrentMissionInfo?.currentChapter;
        // Obstacles belong to the local human team's view: with no local team, a horde one, or no
        // chapter, the list is empty and existing obstacle controllers have nothing to match.
        IEnumerable<Obstacle> obstacles = localTeam == null || localTeam.IsAITeam() || chapter == null
            ? Enumerable.Empty<Obstacle>()
            : chapter.obstacles.Where(o => o != null);
        var nearest = localTeam == null ? null : GetNearestObstacle(localTeam);
        // With no unbeaten obstacle the index is -1, which marks none as nearest as long as real
        // indices are not negative.
        var nearestIndex = nearest?.obstacleIndex ?? -1;
        // Clamped before the cast so it cannot wrap: a goal of -5 becomes 0, and 3,000,000,000
        // becomes 2,147,483,647.
        var goal = (int)Math.Clamp(chapter?.playerChapterStepGoal ?? 0, 0, int.MaxValue);
        ListUtils.From(obstacleControllers,
            obstacles,
            obstacle => CreateObstacle(obstacle),
            (controller, obstacle) => controller.UpdateObstacleData(levelSpawner, obstacle, goal, timeOfDay, obstacle.obstacleIndex == nearestIndex),
            controller =>
            {
                controller.DespawnObstacle();
                GameObject.Destroy(controller.GameObject);
            });
        // Runs last because it needs the final set of teams, obstacles and the selection.
        SpaceOutTeamFlags();
    }

    TeamController CreateTeam(Func<GameObject, TeamController>? blueprint, Team team)
    {
        var made = blueprint?.Invoke(GameObject) ?? new GameObject("Team", GameObject).AddComponent<TeamController>();
        made.GameObject.Name = "Team " + team.teamId;
        // A lambda rather than the delegate itself, so replacing the board's store later also
        // reaches teams already made.
        made.store = () => store();
        // Each subscription made here has its removal in DestroyTeam; keep the two in step.
        made.Clicked += OnTeamClicked;
        made.PlayerClicked += OnPlayerClicked;
        made.StoppedMoving += OnTeamStopped;
        return made;
    }

    void DestroyTeam(TeamController controller)
    {
        controller.Clicked -= OnTeamClicked;
        controller.PlayerClicked -= OnPlayerClicked;
        controller.StoppedMoving -= OnTeamStopped;
        // avatars go back to their pools before the team object goes
        controller.DespawnPlayers();
        GameObject.Destroy(controller.GameObject);
    }

    ZombieObstacleController CreateObstacle(Obstacle obstacle)
    {
        // Any type other than KILL is treated as a single obstacle, both here and in the fallback
        // below.
        var blueprint = obstacle.obstacleType == Obstacle.KILL ? killObstacleBlueprint : singleObstacleBlueprint;
        ZombieObstacleController made = blueprint?.Invoke(GameObject)
            ?? (obstacle.obstacleType == Obstacle.KILL
                ? new GameObject("Obstacle", GameObject).AddComponent<ZombieKillObstacleController>()
                : new GameObject("Obstacle", GameObject).AddComponent<ZombieSingleObstacleController>());
        made.GameObject.Name = "Obstacle " + obstacle.obstacleIndex.ToString(CultureInfo.InvariantCulture);
        return made;
    }

    /// <summary>
    /// On a chapter change drops the board (cancelling a build still running), then starts building the
    /// current chapter's board when none is built or being built.
    /// </summary>
    public void CheckInitializationStatus()
    {
        var data = store();
        // Without a mission the index is 0, so a board is still built, from a null record and
        // empty template names.
        var chapterIndex = data.CurrentMission?.currentChapterIndex ?? 0;
        if (boardChapterIndex != chapterIndex)
        {
            // Stored before the reset so the next redraw does not see the same change again and
            // cancel the new build.
            boardChapterIndex = chapterIndex;
            Reset();
            playerTeamTemplate = null;
            hordeTeamTemplate = null;
        }
        if (!initialized && !initializationInProgress)
        {
            var info = data.CurrentMissionInfo;
            initRoutine = StartCoroutine(Init(info?.currentChapter?.board, info?.GetPlayerTemplate() ?? string.Empty, info?.GetHordeTemplate() ?? string.Empty));
        }
    }

    /// <summary>Builds the board and loads both looks behind the loading screen; ends even when a look fails to load.</summary>
    public IEnumerator Init(Board? board, string aiPlayerTemplate, string aiHordeTemplate)
    {
        if (initialized)
        {
            yield break;
        }
        // Remembers which reset this build belongs to. After each wait it is compared with the
        // field, and a mismatch ends the build without further changes.
        var generation = initGeneration;
        // Raised with this board as the key. It is lowered with the same key in one of three
        // places: the end of Init, Reset, or OnDestroy.
        setLoading(true, this);
        initializationInProgress = true;
        // Answers are tracked apart from the templates because a load may answer with null;
        // waiting for a non-null template would then never end.
        var playerAnswered = false;
        var hordeAnswered = false;
        var manager = Globals.Characters;
        if (manager != null)
        {
            // Both looks are requested before the tiles are built, so the loads can overlap with
            // the level build.
            manager.LoadTemplate(aiPlayerTemplate, template =>
            {
                if (generation == initGeneration)
                {
                    playerTeamTemplate = template;
                    playerAnswered = true;
                }
            });
            manager.LoadTemplate(aiHordeTemplate, template =>
            {
                if (generation == initGeneration)
                {
                    hordeTeamTemplate = template;
                    hordeAnswered = true;
                }
            });
        }
        else
        {
            // With no character manager nothing will answer, so both count as answered and the
            // wait below passes.
            playerAnswered = hordeAnswered = true;
        }
        if (levelSpawner != null)
        {
            yield return levelSpawner.GenerateLevel(board);
        }
        if (generation != initGeneration)
        {
            yield break;
        }
        if (levelSpawner?.Safehouse is { } safehouse)
        {
            safehouseTutorial = BoardTutorialAnchors.Sprite(safehouse.GameObject, safehouseTutorial, "gameboard_tile_safehouse", useActualPosition: false, disableHighlight: true, defaultToLeft: true, disableDimming: true);
            // Every other tile's door is opened for good here; the safehouse door is left to
            // AnimateSafehouse.
            foreach (var tile in levelSpawner.Tiles)
            {
                if (tile != null && tile != safehouse)
                {
                    tile.SetSafehouseDoorOpen(true);
                }
            }
        }
        // The generation test lets the wait end after a reset too, since callbacks of an older
        // build no longer set the flags.
        yield return new WaitUntil(() => generation != initGeneration || (playerAnswered && hordeAnswered));
        if (generation != initGeneration)
        {
            yield break;
        }
        if (playerTeamTemplate == null || hordeTeamTemplate == null)
        {
            // Names one template only: the player look if that is missing, even when both are.
            Log.Warning($"A look of the board could not be loaded ({(playerTeamTemplate == null ? aiPlayerTemplate : aiHordeTemplate)}); its figures take the default look");
            playerTeamTemplate ??= FallbackTemplate(manager);
            hordeTeamTemplate ??= FallbackTemplate(manager);
        }
        // State is settled before the event, so a handler may call UpdateElements at once and get
        // a full redraw instead of a second build.
        initialized = true;
        initializationInProgress = false;
        initRoutine = null;
        setLoading(false, this);
        initializedEvent();
    }

    /// <summary>The default avatar in the default look, or none (teams then get no fillers).</summary>
    static RandomizedPlayerTemplate? FallbackTemplate(CharacterManager? manager)
    {
        if (manager?.DefaultAvatar is not { } avatar)
        {
            return null;
        }
        var template = new RandomizedPlayerTemplate { Name = "default" };
        template.AvatarBlueprints.Add(avatar);
        if (manager.defaultTemplate != null)
        {
            template.CharacterTemplates.Add(manager.defaultTemplate);
        }
        return template;
    }

    /// <summary>Drops the board, its controllers and both looks; stops a build still running and lowers its loading screen.</summary>
    public void Reset()
    {
        // Raised before anything else so that callbacks still on their way are already out of date
        // while the board is taken down.
        initGeneration++;
        if (initRoutine != null)
        {
            initRoutine.Stop();
            initRoutine = null;
        }
        if (initializationInProgress)
        {
            setLoading(false, this);
        }
        initializationInProgress = false;
        levelSpawner?.ClearLevelTiles();
        // DestroyTeam does not alter the lists, so they can be walked here and cleared afterwards.
        foreach (var controller in playerTeamControllers.Concat(aiTeamControllers))
        {
            DestroyTeam(controller);
        }
        playerTeamControllers.Clear();
        aiTeamControllers.Clear();
        foreach (var controller in obstacleControllers)
        {
            controller.DespawnObstacle();
            GameObject.Destroy(controller.GameObject);
        }
        obstacleControllers.Clear();
        playerTeamTemplate = null;
        hordeTeamTemplate = null;
        initialized = false;
    }

    /// <summary>
    /// Only sets the flag; the local team learns of it at the next UpdateElements.
    /// </summary>
    public void SetSafehouseOpen(bool open) => playerCanBeInSafehouse = open;

    /// <summary>After a delay the safehouse door opens, the finished local team walks in, and the door closes again.</summary>
    public IEnumerator AnimateSafehouse(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Fetched once after the delay and kept, so the door that closes is the one that opened,
        // even if the level has changed meanwhile.
        var safehouse = levelSpawner?.Safehouse;
        safehouse?.SetSafehouseDoorOpen(true);
        yield return new WaitForSeconds(safehouseDoorOpenTime);
        // Set before the redraw, which passes it to the local team. It stays set after the door
        // closes, until SetSafehouseOpen(false). With the default times the door closes 4.4
        // seconds after opening.
        playerCanBeInSafehouse = true;
        UpdateElements();
        yield return new WaitForSeconds(safehouseOpenTime);
        safehouse?.SetSafehouseDoorOpen(false);
    }

    protected override void OnDestroy()
    {
        // A board destroyed in mid-build will not reach the end of Init, so its loading screen is
        // lowered here.
        if (initializationInProgress)
        {
            setLoading(false, this);
        }
    }

    protected override void Update()
    {
        if (initialized)
        {
            // Repeated each frame because teams move between redraws, and their flags with them.
            SpaceOutTeamFlags();
            PickTappedFigure();
        }
    }

    /// <summary>A press on a figure of the board (not over a control) is a tap on that figure.</summary>
    void PickTappedFigure()
    {
        var input = Host.Input;
        if (levelCamera == null || !input.WasPressed(EMouseButton.Left) || (UISystem.ForOrNull(Host)?.Events.IsPointerOverUI ?? false))
        {
            return;
        }
        if (WorldSystem.For(Host).RaycastAll(levelCamera, input.Pointer, hits) == 0)
        {
            return;
        }
        // Hits are tried in the order returned and those without a player above them are passed
        // over, so scenery in front does not block a tap. Only the first figure found receives it.
        foreach (var hit in hits)
        {
            if (hit.Sprite.GameObject.GetComponentInParent<PlayerController>() is { } avatar)
            {
                avatar.OnPointerClick();
                return;
            }
        }
    }
}
