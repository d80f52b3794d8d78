/*
 * Keeps a header and the board world in step with the client state store. Open hooks the loader's
 * Built event and starts a repeating refresh; RefreshData fetches the mission's view, stores it
 * and calls UpdateElements, which redraws from the store and the board. The board's own
 * Initialized event leads to the same redraw and also asks for the camera to be placed again.
 * Close stops the timer, while the event hooks stay until OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The game route's board until the game screen is built: the current mission's board under a header
/// with the chapter, the area the local team is in and its progress. It fetches the mission's lobby view
/// when it opens and every 15 seconds, writes it into the client state store and redraws the board.
/// </summary>
public sealed partial class BoardStandInView : View
{
    public const float REFRESH_SECONDS = 15f;

    public BoardLoader? loader;
    public Text? titleText;
    public Text? statusText;
    /// <summary>
    /// Cleared when a board initializes and set once the camera has gone to the local team, so
    /// later refreshes don't pull the camera back.
    /// </summary>
    bool cameraPlaced;
    bool subscribed;

    GameboardController? Board => loader?.World?.Gameboard;

    public override Routine? Open()
    {
        // A view can be opened again after Close, which keeps the hook; the flag stops a second
        // one from being added.
        if (loader != null && !subscribed)
        {
            subscribed = true;
            loader.Built += OnBoardBuilt;
            if (loader.World != null)
            {
                // the board came up before the view first opened
                OnBoardBuilt();
            }
        }
        InvokeRepeating(nameof(BackgroundRefresh), BackgroundRefresh, REFRESH_SECONDS, REFRESH_SECONDS);
        return base.Open();
    }

    public override Routine? Close()
    {
        CancelInvoke(nameof(BackgroundRefresh));
        return base.Close();
    }

    void OnBoardBuilt()
    {
        if (loader?.World is { } world)
        {
            // Reads IsOpen at each call, so the answer follows the view as it opens and closes.
            world.Tutorials.focused = () => IsOpen;
        }
        if (Board is { } board)
        {
            board.Initialized += OnBoardInitialized;
        }
        UpdateElements();
    }

    void OnBoardInitialized()
    {
        cameraPlaced = false;
        UpdateElements();
    }

    void BackgroundRefresh() => Refresh();

    protected override IEnumerator RefreshData()
    {
        var api = Globals.API;
        var challengeId = Globals.Data.CurrentChallengeId;
        if (api == null || string.IsNullOrEmpty(challengeId))
        {
            yield break;
        }
        var done = false;
        api.Views.GetChallengeData(challengeId, response =>
        {
            if (!response.IsError && response.data != null)
            {
                Globals.Data.UpdateMissionFromView(response.data);
            }
            // Set on failure too; otherwise the wait below would never end. A failed fetch redraws
            // from what the store already holds.
            done = true;
        });
        yield return new WaitUntil(() => done);
        UpdateElements();
    }

    public override void UpdateElements()
    {
        var board = Board;
        var data = Globals.Data;
        if (titleText != null)
        {
            // Written before the board checks, so the title shows even while no board exists.
            titleText.Value = data.CurrentMissionInfo?.currentChapter?.name ?? data.CurrentMission?.name ?? string.Empty;
        }
        if (board == null)
        {
            return;
        }
        board.UpdateElements();
        if (!board.IsReady)
        {
            return;
        }
        var local = board.GetLocalTeam();
        // Without a local team the flag stays unset, and a later redraw places the camera.
        if (!cameraPlaced && local != null && loader?.World is { } world)
        {
            cameraPlaced = true;
            board.SetSelectedTeam(local);
            world.CameraRig.ResetPositionToTeam();
            world.CameraRig.Snap();
        }
        if (statusText != null && local != null)
        {
            var tile = board.levelSpawner?.GetTileFromPoint(local.Transform.Position);
            var area = tile == null ? null : data.CurrentMissionInfo?.currentChapter?.board?.areas?.ElementAtOrDefault(tile.AreaIndex)?.name;
            // Progress 0.456 gives 46; 1.2 is clamped to 1 and gives 100.
            var percent = (int)MathF.Round(Math.Clamp(local.GetTeamProgress(), 0f, 1f) * 100f);
            // Missing names drop out with their separator: no area leaves just the team and the
            // percentage.
            statusText.Value = string.Join("  ·  ", new[] { area, local.Team?.name, percent.ToString(CultureInfo.InvariantCulture) + "%" }.Where(s => !string.IsNullOrEmpty(s)));
        }
    }

    protected override void OnDestroy()
    {
        if (loader != null && subscribed)
        {
            loader.Built -= OnBoardBuilt;
        }
        if (Board is { } board)
        {
            board.Initialized -= OnBoardInitialized;
        }
    }
}
