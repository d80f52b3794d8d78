/*
 * Checks which addresses a division row may load its icon from and what the row does with the
 * answer. The address theory calls the static check directly with CONTENT as the base. The
 * download theory puts a ScoreboardDivisionEntry in a loaded scene, hands it the same base through
 * its contentAddress delegate, scripts the transport's reply and steps the game until the LoadIcon
 * coroutine stops.
 */
using System.Net;
using Kessrun.Engine.Core;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Social;

/// <summary>The division row's icon: fetched only from the content host, only small, and only when it decodes.</summary>
public sealed class DivisionIconTests : ScreenTest
{
    static readonly Uri CONTENT = new(ApiHarness.GAME + "/content/");

    /// <summary>
    /// An address has to be absolute and agree with the base in scheme, host, port and folder, and
    /// carry no user info. The dot-segment row begins with the right text but resolves to
    /// /api/v1/player, so a comparison of the raw strings would let it through.
    /// </summary>
    [Theory]
    [InlineData(ApiHarness.GAME + "/content/file/division-gold", true)]
    [InlineData(ApiHarness.GAME + "/content/../api/v1/player", false)] // the dot segments leave the content folder
    [InlineData(ApiHarness.GAME + "/api/v1/player", false)]
    [InlineData("http://evil.test:8080/content/file/x", false)]
    [InlineData("https://game.test:8080/content/file/x", false)]
    [InlineData("http://game.test:9999/content/file/x", false)]
    [InlineData("http://user:pw@game.test:8080/content/file/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/content/file/x", false)]
    [InlineData("", false)]
    public void OnlyAddressesUnderTheContentHostAreFetched(string url, bool allowed) =>
        Assert.Equal(allowed, ScoreboardDivisionEntry.IsAllowedIconAddress(url, CONTENT, out _));

    static readonly byte[] png = File.ReadAllBytes(Path.Combine(LocalServerFixture.RepositoryContent(), "art", "icon_star.png"));

    /// <summary>
    /// The oversized body is a valid picture followed by MAX_ICON_BYTES zero bytes, so it passes
    /// the limit by the picture's own length while its start still looks like a PNG.
    /// </summary>
    public static TheoryData<string, byte[], bool> Answers => new()
    {
        { "a picture", png, true },
        { "not a picture", "<html>no</html>"u8.ToArray(), false },
        { "too large", png.Concat(new byte[ScoreboardDivisionEntry.MAX_ICON_BYTES]).ToArray(), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnIconIsShownOnlyWhenItIsASmallPicture(string what, byte[] body, bool shown)
    {
        var entry = new GameObject("Division", Game.Host.Scenes.LoadedScenes.First()).AddComponent<ScoreboardDivisionEntry>();
        entry.divisionIcon = new GameObject("Icon", entry.GameObject).AddComponent<Kessrun.Engine.UI.RawImage>();
        entry.contentAddress = () => CONTENT;
        Transport.Reply = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
        var routine = entry.StartCoroutine(entry.LoadIcon(ApiHarness.GAME + "/content/file/division-gold"));
        Assert.True(Harness.StepUntil(() => !routine.IsRunning), what);
        Assert.Equal(shown, entry.divisionIcon.Texture != null);
        // A refused body is not asked for again: one request is made whether or not the picture is
        // shown.
        Assert.Single(Transport.Requests);
        Assert.Null(Transport.Requests[0].Authorization); // no token goes with a picture
    }
}
