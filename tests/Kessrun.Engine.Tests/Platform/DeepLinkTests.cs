/*
 * Deep links are tested in two stages: parsing the text into route, sub-path and metadata, and
 * handing a link from a second start to the instance that already runs. The hand-over goes through
 * a socket file in the data folder, so both sides must use the same folder. The running side has
 * to listen before a hand-over can succeed, and it holds links back until Start supplies a
 * callback. Frames are stepped while waiting, because the service is given the game's main thread.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Tests.Platform;

public sealed class DeepLinkTests
{
    /// <summary>
    /// The rows fix these rules: scheme and first segment ignore case (Login gives login), outer
    /// spaces are dropped, two or three slashes mean the same, both + and %20 in the query become a
    /// space, the first of two equal keys wins (code=Z before code=W), and a key without a value
    /// reads as empty.
    /// </summary>
    [Theory]
    [InlineData("kessrun://dashboard/settings?code=ABC", "dashboard", "settings", "/dashboard/settings", "kessrun:///dashboard/settings", "code=ABC")]
    [InlineData("kessrun:///game/leaderboard", "game", "leaderboard", "/game/leaderboard", "kessrun:///game/leaderboard", "")]
    [InlineData("KESSRUN://Login", "login", "", "/login", "kessrun:///login", "")]
    [InlineData("kessrun://dashboard/tickets/wallet?invite=X%20Y&code=Z&code=W", "dashboard", "tickets/wallet", "/dashboard/tickets/wallet", "kessrun:///dashboard/tickets/wallet", "invite=X Y;code=Z")]
    [InlineData("kessrun://?invite=A+B", "", "", "", "", "invite=A B")]
    [InlineData("  kessrun://game/map?flag  ", "game", "map", "/game/map", "kessrun:///game/map", "flag=")]
    public void LinksGiveRouteSubPathAndMetadata(string text, string route, string subPath, string path, string canonical, string metadata)
    {
        Assert.True(DeepLinkParser.TryParse(text, out var link, out var error), error);
        Assert.Equal(route, link.Route);
        Assert.Equal(subPath, link.SubPath);
        Assert.Equal(path, link.Path);
        Assert.Equal(canonical, link.CanonicalAddress);
        // Expected metadata is written as key=value pairs joined by semicolons. "flag=" splits
        // into "flag" and an empty string, so a row cannot use a value that itself holds = or ;.
        var expected = metadata.Length == 0 ? new Dictionary<string, string>() : metadata.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, link.Metadata);
        // A link with just a query has an empty canonical address, from which no Uri could be
        // built.
        if (canonical.Length > 0)
        {
            // the router routes by the local path of the canonical address
            Assert.Equal(path, new Uri(link.CanonicalAddress).LocalPath);
        }
    }

    /// <summary>
    /// Escapes are refused in the route and the sub-path, even a plain %20, although the query
    /// accepts them. A foreign scheme, empty text and text that is no address are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://kessrun.example/dashboard")]
    [InlineData("kessrun://dash%2Fboard/x")]
    [InlineData("kessrun://dashboard/a%20b")]
    [InlineData("kessrun://dashboard/a%00b")]
    [InlineData("")]
    [InlineData("not a link")]
    public void BadLinksAreRefusedWithAReason(string text)
    {
        Assert.False(DeepLinkParser.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void ADataFolderTooDeepForASocketOnlyTurnsTheHandOverOff()
    {
        var root = Directory.CreateTempSubdirectory("kessrun-dl-").FullName;
        try
        {
            // A folder name of 120 characters pushes the socket path past the length that a Unix
            // domain socket address can hold, roughly 100 bytes, so no channel can be opened
            // there.
            var deep = new DataFolder(Path.Combine(root, new string('d', 120)));
            File.WriteAllText(deep.GetPath(DeepLinkInstanceChannel.SOCKET_FILE), "stale");
            Assert.False(DesktopDeepLinkService.HandOverToRunningInstance(deep, new[] { "kessrun://game" }));
            using var game = new HeadlessGame(data: deep);
            using var service = new DesktopDeepLinkService(deep, "kessrun://game", game.Host.MainThread);
            var reports = new List<DeepLink?>();
            service.Start((link, _) => reports.Add(link));
            // Start must still report the launch link, and do so without a frame being stepped.
            Assert.Equal("game", Assert.Single(reports)!.Route);
        }
        finally
        {
            // The game and the service are declared inside the try block, so they are disposed
            // before the folder is deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ASecondStartHandsItsLinkToTheRunningInstance()
    {
        var root = Directory.CreateTempSubdirectory("kessrun-dl-").FullName;
        try
        {
            var data = new DataFolder(root);
            // with nobody listening there is nothing to hand over to, even with a stale socket file left behind
            File.WriteAllText(data.GetPath(DeepLinkInstanceChannel.SOCKET_FILE), "stale");
            Assert.False(DesktopDeepLinkService.HandOverToRunningInstance(data, new[] { "kessrun://game" }));

            using var game = new HeadlessGame(data: data);
            var reports = new List<(DeepLink? Link, string? Error)>();
            using var running = new DesktopDeepLinkService(data, "kessrun://dashboard?code=FIRST", game.Host.MainThread);
            // the app listens from its start; a link handed over before the game starts the service waits for it
            running.Listen();
            Assert.True(DesktopDeepLinkService.HandOverToRunningInstance(data, new[] { "kessrun://game/leaderboard" }));
            // The hand-over returns before the link is queued on the running side, so frames are
            // stepped until it shows up as pending.
            Assert.True(game.StepUntil(() => running.PendingLinks > 0, 600, TimeSpan.FromSeconds(10)));
            running.Start((link, error) => reports.Add((link, error)));
            // The link given at launch is reported first and the one that waited comes second.
            Assert.Equal("FIRST", reports[0].Link!.Metadata["code"]);
            Assert.Equal("leaderboard", reports[1].Link!.SubPath);
            reports.Clear();

            // Arguments without a link hand nothing over, even though an instance is listening. In
            // the next call the link is found behind the --data-dir option and its value.
            Assert.False(DesktopDeepLinkService.HandOverToRunningInstance(data, new[] { "--data-dir", root }));
            Assert.True(DesktopDeepLinkService.HandOverToRunningInstance(data, new[] { "--data-dir", root, "kessrun://game/map?invite=SECOND" }));
            // The channel delivers the text unparsed, so sending succeeds. The receiving side then
            // refuses the address and reports a null link with an error.
            Assert.True(DeepLinkInstanceChannel.TryHandOver(data, "https://not.a/link"));
            Assert.True(game.StepUntil(() => reports.Count >= 2, 600, TimeSpan.FromSeconds(10)));
            // The two reports are found by content, so the test does not depend on their order.
            var handed = reports.Single(r => r.Link?.Route == "game").Link!;
            Assert.Equal("map", handed.SubPath);
            Assert.Equal("SECOND", handed.Metadata["invite"]);
            Assert.Contains(reports, r => r.Link == null && r.Error != null);

            // Stopping takes the socket file away. The using declaration disposes the service
            // after this, so disposal has to work on a stopped service.
            running.Stop();
            Assert.False(File.Exists(data.GetPath(DeepLinkInstanceChannel.SOCKET_FILE)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
