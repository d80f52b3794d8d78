/*
 * Checks what makes the activity manager begin a sync, how late frames are caught up, and how a
 * sync ends. SyncHarness supplies the game, the manager and a recorded REST handler, and counts
 * syncs started and finished and update requests. Time moves only when a test steps the game or
 * advances its clock, so periods are checked exactly and without waiting. Direct calls, requests,
 * player changes and the background timer all feed the same Started count.
 */
using System.Net.Http;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend.Activity;

public sealed class ActivitySyncTests
{
    /// <summary>Syncs begun by each trigger; the first rows are the background period, the others fire within it.</summary>
    [Theory]
    [InlineData("background 19.9 s", 0)]
    [InlineData("background 20.1 s", 1)]
    [InlineData("background 60.1 s", 3)]
    [InlineData("signed out 100 s", 0)]
    [InlineData("resume", 1)]
    [InlineData("player change", 1)]
    [InlineData("player change to nobody", 1)]
    [InlineData("tracker connected twice", 2)]
    [InlineData("request at 10 s", 0)]
    [InlineData("request at 31 s", 1)]
    [InlineData("request twice at 31 s", 1)]
    [InlineData("request 10 s after a background sync", 1)]
    [InlineData("request 30 s after a background sync", 2)]
    public void SyncsRunOnTheirTriggers(string trigger, int syncs)
    {
        // the requests at 31 s come from a player not yet signed in, so no background sync interferes
        using var h = new SyncHarness(signedIn: !trigger.StartsWith("signed out", StringComparison.Ordinal) && !trigger.Contains("at 31", StringComparison.Ordinal));
        // Holds the answers of RequestSync, and stays empty for triggers that never call it.
        var requested = new List<bool>();
        var store = h.Session.Data;
        switch (trigger)
        {
            case "background 19.9 s":
                // 19.9 s and 20.1 s lie on either side of the 20 s background period; 60.1 s
                // covers three periods and so expects three syncs.
                h.Game.StepSeconds(19.9);
                break;
            case "background 20.1 s":
                h.Game.StepSeconds(20.1);
                break;
            case "background 60.1 s":
                h.Game.StepSeconds(60.1);
                break;
            case "signed out 100 s":
                h.Game.StepSeconds(100);
                break;
            case "resume":
                // A frame runs in each state, since the manager can notice the return only after a
                // frame has seen the window minimized.
                h.Game.Window.IsMinimized = true;
                h.Game.Step();
                h.Game.Window.IsMinimized = false;
                h.Game.Step();
                break;
            case "player change":
                // No frame is stepped afterwards, so the sync has to start within the update
                // itself.
                store.UpdateCurrentPlayer("pl-2");
                break;
            case "player change to nobody":
                store.UpdateCurrentPlayer("");
                break;
            case "tracker connected twice":
                // Sync has no minimum interval: two calls in a row start two syncs, whereas
                // RequestSync can refuse.
                h.Manager.Sync();
                h.Manager.Sync();
                break;
            case "request at 10 s":
                h.Game.StepSeconds(10);
                requested.Add(h.Manager.RequestSync());
                break;
            case "request at 31 s":
                h.Game.StepSeconds(31);
                requested.Add(h.Manager.RequestSync());
                break;
            case "request twice at 31 s":
                h.Game.StepSeconds(31);
                requested.Add(h.Manager.RequestSync());
                // The first request has just started a sync, so this one must return false and
                // leave the count at 1.
                requested.Add(h.Manager.RequestSync());
                break;
            case "request 10 s after a background sync":
                // The background sync comes just after 20 s and the request at about 30 s. It is
                // refused because the wait counts from the latest sync, not from the start of the
                // game.
                h.Game.StepSeconds(20.05);
                h.Game.StepSeconds(10);
                requested.Add(h.Manager.RequestSync());
                break;
            case "request 30 s after a background sync":
                h.Game.StepSeconds(20.05);
                // Without the longer period another background sync would fall due at about 40 s,
                // before the request at 50.05 s, and would both add to the count and restart the
                // wait.
                h.Manager.backgroundSyncTime = 1000f;
                h.Game.StepSeconds(30);
                requested.Add(h.Manager.RequestSync());
                break;
        }
        Assert.Equal(syncs, h.Started);
        if (requested.Count > 0)
        {
            // The first request is granted only in the three triggers where enough time has passed
            // since a sync or the start; any further one must be refused.
            Assert.Equal(trigger is "request at 31 s" or "request twice at 31 s" or "request 30 s after a background sync", requested[0]);
            Assert.All(requested.Skip(1), Assert.False);
        }
    }

    [Fact]
    public void AStalledFrameRunsOneSyncPerFrameAndCarriesTheRest()
    {
        using var h = new SyncHarness();
        // The frame time cap is raised above 45 s so that the stalled frame reaches the manager at
        // full length.
        h.Game.Time.MaximumDeltaTime = 100f;
        h.Manager.backgroundSyncTimer = 0f;

        h.Game.Clock.Advance(45);
        h.Game.Host.RunFrame();
        Assert.Equal(1, h.Started);
        // 45 s less one period of 20 s leaves 25 s. The remainder is kept, but a second sync does
        // not start in the same frame.
        Assert.Equal(25f, h.Manager.backgroundSyncTimer, 2);

        h.Game.Step();
        Assert.Equal(2, h.Started);
        // The next frame adds its own step to the 25 s and takes off another 20 s, which leaves 5
        // s plus that step.
        Assert.Equal(5f + h.Game.FixedDelta, h.Manager.backgroundSyncTimer, 2);
    }

    [Theory]
    [InlineData(true, 200, 1)]
    [InlineData(true, 500, 1)]
    [InlineData(false, 200, 0)]
    public void ASyncAsksTheServerToUpdateTheMissionAndAlwaysFinishes(bool withMission, int code, int updates)
    {
        using var h = new SyncHarness(withMission: withMission);
        // Every request gets this same envelope, so the 500 row makes the mission update fail.
        h.Rest.Handler.Reply = _ => RecordingHandler.Envelope(code, message: "update failed");
        using var log = LogCapture.Start();

        h.Manager.Sync();
        Assert.Equal(1, h.Started);
        // The start is counted at once, but the end comes with the server's answer, so frames are
        // stepped until it arrives.
        h.Game.StepUntil(() => h.Finished == 1, 2000, TimeSpan.FromSeconds(10));

        Assert.Equal(1, h.Finished);
        Assert.Equal(updates, h.Updates);
        if (updates > 0)
        {
            var request = h.Rest.Handler.Requests.First(r => r.Path.EndsWith("/activity/update", StringComparison.Ordinal));
            Assert.Equal(HttpMethod.Post, request.Method);
            Assert.Equal("/api/v1/actions/challenges/" + SyncHarness.MISSION + "/activity/update", request.Path);
        }
        // An error is logged only when an update was sent and failed, and its text is the default
        // message for the code, not the envelope's "update failed". The failed sync still counts
        // as finished.
        Assert.Equal(code >= 400 && withMission, log.Contains(ELogLevel.Error, API.GetDefaultMessage(code)));
    }
}
