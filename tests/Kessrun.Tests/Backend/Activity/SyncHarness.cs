using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend.Activity;

/// <summary>The activity manager with its step provider on a headless game, over a REST client with a recording transport.</summary>
public sealed class SyncHarness : IDisposable
{
    public const string MISSION = "ch-1";
    public const string PLAYER = "pl-1";

    /// <param name="configure">Changes the REST client's configuration before it is built.</param>
    /// <param name="beforeStart">Runs once the store is filled, before the manager and its provider exist.</param>
    public SyncHarness(bool signedIn = true, bool withMission = true, string mission = MISSION, string player = PLAYER,
        Action<ApiHarness>? configure = null, DataFolder? data = null, bool realTransport = false, Action<SyncHarness>? beforeStart = null)
    {
        Rest = new ApiHarness(configure, data, realTransport);
        Session = new ClientSession(new Store(), Rest.Api);
        Rest.Game.Host.Services.Register<IProtectedStore>(Rest.Secrets);
        if (withMission)
        {
            Session.Data.UpdateChallenge(new Challenge { challengeId = mission });
            Session.Data.UpdateCurrentChallenge(mission);
        }
        if (signedIn)
        {
            Session.Data.UpdateCurrentPlayer(player);
        }
        beforeStart?.Invoke(this);
        var node = new GameObject("Globals");
        Manager = node.AddComponent<ActivityManager>();
        Manager.Session = Session;
        Manager.SyncStarted += () => Started++;
        Manager.SyncFinished += () => Finished++;
        Game.Step();
        Started = 0;
        Finished = 0;
    }

    public ApiHarness Rest { get; }

    public HeadlessGame Game => Rest.Game;

    public ClientSession Session { get; }

    public ActivityManager Manager { get; }

    public GoogleFitProvider Provider => (GoogleFitProvider)Manager.DeviceTracker!;

    public int Started { get; private set; }

    public int Finished { get; private set; }

    /// <summary>Activity updates the server was asked for.</summary>
    public int Updates => Rest.Handler.Requests.Count(r => r.Path.EndsWith("/activity/update", StringComparison.Ordinal));

    public void Dispose()
    {
        GameObject.DestroyImmediate(Manager.GameObject);
        Rest.Dispose();
    }
}
