/*
 * Takes the maintenance view from one config answer to the next, with a stub HTTP handler in place
 * of the config service. The test loads the first answer, opens the view, presses its check button
 * and follows the button through loading, countdown and ready again. The handler's request count
 * and the ConfigUpdated event show that the press really fetched.
 */
using System.Net;
using System.Text;
using Kessrun.Engine.Platform;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI;

/// <summary>The maintenance view of the global scene, pressed through the event system.</summary>
public sealed class GateScreenTests : ScreenTest
{
    [Fact]
    public void TheCheckButtonFetchesAgainWithinTheServicesIntervalThenCountsDownNinetySeconds()
    {
        var answers = new Queue<string>(new[] { """{"maintenance_mode":true,"maintenance_message":"Back soon"}""", """{"maintenance_mode":false}""" });
        // The last answer is peeked, not dequeued, so it can be served again and the queue never
        // runs empty: the first request gets maintenance on, later ones get it off.
        var handler = new AnswerHandler(() => answers.Count > 1 ? answers.Dequeue() : answers.Peek());
        RemoteConfig.Init(new HttpRemoteConfigClient(new Uri("http://config.test/remote-config"), Game.Host.MainThread, new HttpClient(handler)));
        Assert.True(Game.StepUntil(() => RemoteConfig.IsInitialized, 600, TimeSpan.FromSeconds(20)));
        var view = Globals.maintenanceModeView!;
        Open(view);
        Assert.Equal("Back soon", Find<Text>("MaintenanceMode/Card/Details/Text").Value);
        // Subscribed after the first load, so the expected count of 1 comes from the button's
        // fetch alone.
        var updated = 0;
        RemoteConfig.ConfigUpdated += () => updated++;

        Click("MaintenanceMode/Card/Check");
        Assert.True(view.checkUpdatesButton!.IsLoading);
        Assert.True(Game.StepUntil(() => !view.checkUpdatesButton.IsLoading, 600, TimeSpan.FromSeconds(20)));

        // the service's two-hour interval did not hold the check back
        Assert.Equal(2, handler.Requests);
        Assert.Equal(1, updated);
        Assert.False(RemoteConfig.MaintenanceMode);
        Game.Step();
        var label = view.updateButtonLabel!;
        Assert.Equal("Check for updates (90)", label.Value);
        Assert.False(view.checkUpdatesButton.Button!.Interactable);
        // About half a second of the 90 is left here and the label shows 1, so the remaining time
        // is rounded up.
        Game.StepSeconds(89.5);
        Assert.Equal("Check for updates (1)", label.Value);
        Game.StepSeconds(1);
        Assert.Equal("Check for updates", label.Value);
        Assert.True(view.checkUpdatesButton.Button.Interactable);

        // an empty message hides the details
        view.SetData(string.Empty);
        Assert.False(view.detailsArea!.ActiveSelf);
    }

    sealed class AnswerHandler : HttpMessageHandler
    {
        readonly Func<string> answer;

        public AnswerHandler(Func<string> answer) => this.answer = answer;

        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer(), Encoding.UTF8, "application/json") });
        }
    }
}
