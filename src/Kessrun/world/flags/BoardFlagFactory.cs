using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>Builds the flags that float over the board: a team's flag container on a world anchor above the team.</summary>
public static class BoardFlagFactory
{
    public const float FLAG_HEIGHT = 300f;
    public const float FLAG_ANCHOR_HEIGHT = 7.7f;

    /// <summary>A team flag container over <paramref name="team"/>, tappable, drawn through <paramref name="camera"/> (the main camera when none).</summary>
    public static TeamFlagContainer BuildTeamFlag(GameObject team, WorldCamera? camera, Action onTapped)
    {
        var canvas = WorldCanvasFollower.Create(team, "Team Flag", FLAG_ANCHOR_HEIGHT, new Vector2(FLAG_HEIGHT, FLAG_HEIGHT), camera);
        var go = canvas.GameObject;
        var root = new GameObject("Flag Root", go).AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(FLAG_HEIGHT * 0.8f, FLAG_HEIGHT);
        var flag = TeamFlagObject.Build("Flag", root, FLAG_HEIGHT, Vector2.Zero, Globals.FlagLibrary);
        // the whole flag takes the tap
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Kessrun.Engine.Rendering.Color.Clear;
        var button = root.GameObject.AddComponent<Button>();
        button.Clicked += onTapped;
        var container = go.AddComponent<TeamFlagContainer>();
        container.teamFlagObject = flag;
        container.canvas = canvas;
        container.flagRoot = root;
        go.SetActive(true);
        return container;
    }
}
