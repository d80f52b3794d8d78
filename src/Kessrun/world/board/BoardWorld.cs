/*
 * Builds the object tree of the board and wires its components to each other, then hands the
 * references back in one BoardWorld. Build is the only entry: it creates the light, level and
 * cameras first, because the gameboard, the camera rig and the tutorial target are given
 * references to them. Teams, the horde and obstacles are not created here; the gameboard receives
 * functions that build one under a given parent when called. BoardLoader loads the pictures, calls
 * Build and then connects the gameboard to the client store.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The board scene's world, laid out as a scene editor would: the light, the time of day, the board
/// builder and its tiles, the board camera with its sky and three virtual cameras, the board world
/// controller with its team, horde and obstacle templates, the camera rig and the kill camera.
/// </summary>
public sealed class BoardWorld
{
    /// <summary>The pictures the board's own templates use (fog, the far crowd, obstacle marks); load them before <see cref="Build"/>.</summary>
    public static readonly string[] Pictures = { "GlowSprite", "fx_fog", "fx_horde_crowd", "decal_obstacle_pack", "decal_obstacle_brute", ObstacleAnimation.MULTI_HEALTH_ICON, ObstacleAnimation.SINGLE_HEALTH_ICON };

    public const string DEFAULT_TILE = "tile_road_plain";

    /// <summary>
    /// Build fills these references in its closing initializer; private init keeps other types from
    /// replacing them.
    /// </summary>
    public GameObject Root { get; private init; } = null!;
    public WorldLight Light { get; private init; } = null!;
    public ToDManager TimeOfDay { get; private init; } = null!;
    public LevelSpawner Level { get; private init; } = null!;
    public WorldCamera Camera { get; private init; } = null!;
    public CameraBrain Brain { get; private init; } = null!;
    public TileEnvironment Environment { get; private init; } = null!;
    public GameboardController Gameboard { get; private init; } = null!;
    public GameboardCamera CameraRig { get; private init; } = null!;
    public ObstacleAnimation KillCamera { get; private init; } = null!;
    public BoardTutorialTarget Tutorials { get; private init; } = null!;

    /// <summary>
    /// The picture lookup may return null, and the pieces that use it here then leave that sprite
    /// out. Without a tile source, as when BoardLoader calls this, the level's tileSource is set to
    /// null.
    /// </summary>
    public static BoardWorld Build(GameObject parent, Func<string?, Texture?> picture, ITileSource? tiles = null)
    {
        var root = new GameObject("Board World", parent);
        root.AddComponent<Transform3D>();
        var light = new GameObject("Main Light", root).AddComponent<WorldLight>();
        var timeOfDay = new GameObject("Time of Day", root).AddComponent<ToDManager>();
        var tileParent = new GameObject("Tiles", root);
        tileParent.AddComponent<Transform3D>();
        var level = new GameObject("Level", root).AddComponent<LevelSpawner>();
        level.tileParent = tileParent;
        level.defaultTile = DEFAULT_TILE;
        level.tileSource = tiles;

        var cameraObject = new GameObject("Board Camera", root);
        var camera = cameraObject.AddComponent<WorldCamera>();
        camera.FieldOfView = 52f;
        camera.FarClip = 400f;
        // Everything except the portrait studio and the kill camera's layer, so figures placed
        // there for those views do not show up on the board.
        camera.CullingMask = ~(LayerMask.Of(CharacterPhotographer.STUDIO_LAYER) | LayerMask.Of(ObstacleAnimation.KILLCAM_LAYER));
        camera.BackgroundColor = ShellStyle.BoardSky;
        camera.Sky = new SkyGradient { HorizonColor = ShellStyle.BoardHorizon, SkyColor = ShellStyle.BoardSky, Exponent = 0.8f, Intensity = 1f };
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.BlendTime = 0.8f;
        var environment = cameraObject.AddComponent<TileEnvironment>();
        environment.camera = camera;
        environment.mainLight = light;
        environment.level = level;

        var target = new GameObject("Camera Target", root).AddComponent<Transform3D>();
        // Only the team camera gets a target here. The other two start with nothing to follow and
        // are switched off below, which leaves the team camera as the one enabled view of the
        // three.
        var teamCamera = VirtualCam(root, "Team Camera", 10, target, new Vector3(-3.2f, 7.2f, -25f), new Vector3(-3.2f, 3.3f, 6f), 52f, new Vector3(0.45f, 0.3f, 0.3f));
        var playerCamera = VirtualCam(root, "Player Camera", 20, null, new Vector3(0.8f, 4.2f, -14f), new Vector3(0.8f, 2.2f, 3f), 46f, new Vector3(0.3f, 0.3f, 0.3f));
        var obstacleCamera = VirtualCam(root, "Obstacle Camera", 30, null, new Vector3(4f, 6.5f, -22f), new Vector3(4f, 2.8f, 5f), 50f, new Vector3(0.4f, 0.3f, 0.3f));
        playerCamera.Enabled = false;
        obstacleCamera.Enabled = false;

        var gameboard = new GameObject("Gameboard", root).AddComponent<GameboardController>();
        gameboard.levelSpawner = level;
        gameboard.levelCamera = camera;
        gameboard.timeOfDayManager = timeOfDay;
        gameboard.teamFlagDistance = 1.45f;
        // These four functions run when a team or obstacle is wanted, not during Build, and each
        // call makes a new object. The picture lookups inside them also happen at that moment, so
        // the pictures must be loaded by then or the marks, fog and crowd are missing.
        gameboard.playerTeamBlueprint = parentObject => HumanTeam(parentObject, camera);
        gameboard.aiTeamBlueprint = parentObject => Horde(parentObject, camera, picture);
        gameboard.killObstacleBlueprint = parentObject => Obstacle<ZombieKillObstacleController>(parentObject, camera, picture("decal_obstacle_pack"), new Vector2(6.5f, 3.2f));
        gameboard.singleObstacleBlueprint = parentObject => Obstacle<ZombieSingleObstacleController>(parentObject, camera, picture("decal_obstacle_brute"), new Vector2(5.2f, 3.4f));

        var rig = new GameObject("Gameboard Camera", root).AddComponent<GameboardCamera>();
        rig.gameboard = gameboard;
        rig.camera = camera;
        rig.cameraBrain = brain;
        rig.teamCamera = teamCamera;
        rig.playerCamera = playerCamera;
        rig.obstacleCamera = obstacleCamera;
        rig.freeMoveSpeed = 24f;
        rig.freeMoveVelocityDecay = 2.5f;
        // the rig subscribed before the board was set; take it up again now
        rig.Enabled = false;
        rig.Enabled = true;

        var tutorials = new GameObject("Tutorial Target", root);
        // Inactive while its fields are set: the target registers itself as the tutorial board in
        // OnEnable, and this way it does so only once the gameboard and the rig are in place.
        tutorials.SetActive(false);
        var tutorialTarget = tutorials.AddComponent<BoardTutorialTarget>();
        tutorialTarget.gameboard = gameboard;
        tutorialTarget.cameraRig = rig;
        tutorials.SetActive(true);
        var killCamera = ObstacleAnimation.Build(root, picture);
        return new BoardWorld
        {
            Root = root,
            Light = light,
            TimeOfDay = timeOfDay,
            Level = level,
            Camera = camera,
            Brain = brain,
            Environment = environment,
            Gameboard = gameboard,
            CameraRig = rig,
            KillCamera = killCamera,
            Tutorials = tutorialTarget,
        };
    }

    /// <summary>
    /// Follow and look-at share one transform, so the two offsets alone set the viewing angle. The
    /// team camera's offsets have the same x and drop from 7.2 to 3.3 over 31 units of depth, a
    /// view along the board's depth tilted down by about 7 degrees.
    /// </summary>
    static VirtualCamera VirtualCam(GameObject root, string name, int priority, Transform3D? follow, Vector3 offset, Vector3 lookOffset, float fov, Vector3 damping)
    {
        var vcam = new GameObject(name, root).AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.Follow = follow;
        vcam.LookAt = follow;
        vcam.FollowOffset = offset;
        vcam.LookAtOffset = lookOffset;
        vcam.FieldOfView = fov;
        vcam.Damping = damping;
        return vcam;
    }

    /// <summary>
    /// The controller is added before the flag because the flag takes the team's OnClick as its tap
    /// handler.
    /// </summary>
    static TeamController HumanTeam(GameObject parent, WorldCamera camera)
    {
        var go = new GameObject("Team", parent);
        go.AddComponent<Transform3D>();
        var team = go.AddComponent<TeamController>();
        team.teamFlag = BoardFlagFactory.BuildTeamFlag(go, camera, team.OnClick);
        return team;
    }

    /// <summary>
    /// Same shape as a human team, with a fog blueprint added.
    /// </summary>
    static TeamController Horde(GameObject parent, WorldCamera camera, Func<string?, Texture?> picture)
    {
        var go = new GameObject("Horde", parent);
        go.AddComponent<Transform3D>();
        var horde = go.AddComponent<HordeTeamController>();
        horde.teamFlag = BoardFlagFactory.BuildTeamFlag(go, camera, horde.OnClick);
        // Looked up once per horde and captured by the blueprint, so all fog patches of this horde
        // share the two textures. A null found here stays null for that horde.
        var fog = picture("fx_fog");
        var crowd = picture("fx_horde_crowd");
        horde.hordeFogBlueprint = fogParent => FogPatch(fogParent, fog, crowd);
        return horde;
    }

    /// <summary>A patch of the horde's mist with the crowd that stretches back into it.</summary>
    static GameObject FogPatch(GameObject parent, Texture? fog, Texture? crowd)
    {
        var go = new GameObject("Horde Fog", parent);
        go.AddComponent<Transform3D>();
        // The crowd and the mist are independent: with either picture missing the other still
        // shows, and with both missing the patch is an empty object, never null.
        if (crowd != null)
        {
            var far = new GameObject("Crowd", go).AddComponent<SpriteRenderer>();
            far.Texture = crowd;
            far.Size = new Vector2(8.5f, 3.2f);
            far.Billboard = EBillboardMode.Upright;
            far.Pickable = false;
            far.Tint = new Color(0.55f, 0.68f, 0.6f, 0.9f);
            // The board camera looks from negative z towards positive z, so 2.6 puts the crowd
            // behind both mists.
            far.Transform.LocalPosition = new Vector3(-2f, 0f, 2.6f);
        }
        if (fog != null)
        {
            // Two overlapping sheets, each half as high as it is wide: one 8 by 4 just behind the
            // patch's origin, one 6.5 by 3.25 to the left and nearer the camera.
            foreach (var (x, z, size) in new[] { (0f, 0.8f, 8f), (-4f, -1.4f, 6.5f) })
            {
                var mist = new GameObject("Mist", go).AddComponent<SpriteRenderer>();
                mist.Texture = fog;
                mist.Size = new Vector2(size, size * 0.5f);
                mist.Billboard = EBillboardMode.Upright;
                mist.Pickable = false;
                // Unlit, so the mist keeps its tint whatever the scene's light does.
                mist.Lit = false;
                mist.Tint = new Color(0.56f, 0.76f, 0.62f, 0.7f);
                mist.Transform.LocalPosition = new Vector3(x, -0.3f, z);
            }
        }
        return go;
    }

    /// <summary>
    /// Both obstacle kinds share this layout; they differ in the controller type, the decal and its
    /// size. Without a decal the obstacle still gets its controller and flag.
    /// </summary>
    static T Obstacle<T>(GameObject parent, WorldCamera camera, Texture? decal, Vector2 decalSize) where T : ZombieObstacleController, new()
    {
        var go = new GameObject("Obstacle", parent);
        go.AddComponent<Transform3D>();
        var obstacle = go.AddComponent<T>();
        if (decal != null)
        {
            var mark = new GameObject("Ground Mark", go).AddComponent<SpriteRenderer>();
            mark.Texture = decal;
            mark.Size = decalSize;
            // Centred, so the mark spreads evenly about its position: the 6.5 wide pack decal at x
            // 1.6 covers -1.65 to 4.85.
            mark.Pivot = new Vector2(0.5f, 0.5f);
            mark.SortingLayer = SceneTile.GROUND_LAYER;
            mark.SortingOrder = 2;
            mark.Pickable = false;
            mark.Transform.LocalPosition = new Vector3(1.6f, 0.02f, 0f);
            // A quarter turn about x lays the upright picture flat, so its height runs along the
            // board's depth. The 0.02 in its position keeps it just above the obstacle's own
            // ground level.
            mark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
        obstacle.myFlag = ObstacleFlag.Build(go, 4.4f, camera);
        // The flag is built from the object alone, so its link back to the controller has to be
        // set afterwards.
        obstacle.myFlag.controller = obstacle;
        return obstacle;
    }
}
