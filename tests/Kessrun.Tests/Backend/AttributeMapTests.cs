/*
 * Checks that a player's free-form attributes keep their types through a JSON round trip.
 */
namespace Kessrun.Tests.Backend;

public class AttributeMapTests
{
    [Fact]
    public void HoldsWholeNumbersAsLongAndWritesThemBack()
    {
        var player = Json.Deserialize<Player>("""{"attributes":{"n":7,"f":1.5,"b":false,"s":"x","o":{"k":[1]}}}""")!;
        Assert.IsType<long>(player.attributes["n"]);
        Assert.IsType<double>(player.attributes["f"]);
        Assert.IsType<bool>(player.attributes["b"]);
        Assert.IsType<string>(player.attributes["s"]);
        // Looks for the fragment only, since a player serialises more than its attributes; member
        // order must hold too.
        Assert.Contains("""{"n":7,"f":1.5,"b":false,"s":"x","o":{"k":[1]}}""", Json.Serialize(player));
    }
}
