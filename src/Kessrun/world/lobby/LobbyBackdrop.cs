/*
 * Assembles the object tree behind the menu and hands back its LobbyBoardController with the
 * parents, environment, camera and area sizes filled in. Build loads no tile and spawns no avatar;
 * that starts with the controller's own UpdateBoard or Init.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>The menu's full-screen lobby backdrop: its camera, light, tile and player parents and the controller.</summary>
public static class LobbyBackdrop
{
    public static LobbyBoardController Build(GameObject parent)
    {
        var root = new GameObject("LobbyBackdrop", parent);
        var light = new GameObject("Light", root).AddComponent<WorldLight>();
        var cameraObject = new GameObject("Lobby Camera", root);
        var camera = cameraObject.AddComponent<WorldCamera>();
        camera.Viewport = new Kessrun.Engine.Rendering.Rect(0, 0, 1, 1);
        camera.CullingMask = ~LayerMask.Of(CharacterPhotographer.STUDIO_LAYER);
        camera.FieldOfView = 40;
        // The camera stands 6 up and aims at 2.4, a drop of 3.6 over 26 units of depth, so it
        // looks down by about 8 degrees.
        camera.Transform.Position = new Vector3(0, 6f, -24f);
        camera.Transform.LookAt(new Vector3(0, 2.4f, 2f));
        var environment = cameraObject.AddComponent<TileEnvironment>();
        environment.camera = camera;
        environment.mainLight = light;
        var tiles = new GameObject("Lobby Tiles", root);
        tiles.AddComponent<Transform3D>();
        var players = new GameObject("Lobby Players", root);
        players.AddComponent<Transform3D>();
        var lobby = new GameObject("Lobby", root).AddComponent<LobbyBoardController>();
        lobby.tileParent = tiles;
        lobby.playerParent = players;
        lobby.tileEnvironment = environment;
        lobby.lobbyCamera = camera;
        // Replaces the controller's wider defaults: avatars now get x from -4.2 to 4.2 and z from
        // -1.5 to 2.5 around the tile's centre.
        lobby.lobbyWidth = 4.2f;
        lobby.maxDepth = 2.5f;
        lobby.minDepth = -1.5f;
        return lobby;
    }
}
