/*
 * Checks how a paperdoll turns numeric overrides into part names. The tests share one template
 * whose lists hold numbered options, so a part name such as hair2 gives away its index. Each test
 * builds its own doll, calls one of its methods with that template and reads the doll's fields
 * back.
 */
namespace Kessrun.Tests.World;

/// <summary>The older paperdoll's part choices: overrides pick options, wrap round their lists and a hat out of range is taken off.</summary>
public sealed class PaperdollTests
{
    static Customizations Options(string part, int count) => new()
    {
        options = Enumerable.Range(0, count).Select(i => new Customization { humanName = part + i, zombieName = "z_" + part + i, robotName = "r_" + part + i }).ToList(),
    };

    static readonly CharacterSpriteTemplate template = new()
    {
        hats = Options("hat", 3),
        hair = Options("hair", 4),
        faces = Options("face", 2),
        skins = Options("skin", 2),
    };

    [Fact]
    public void OverridesPickTheirOptionsByLookAndAHatOutOfRangeComesOff()
    {
        // With three hats, index 3 is out of range and clears the hat. Face index 9 is out of
        // range too, but the worn face stays, as does the hair at -1.
        var doll = new Paperdoll { hat = "hat1", face = "face1", hair = "hair2", skin = "skin0", hatOverride = 3, faceOverride = 9, hairOverride = -1, skinOverride = 1 };
        doll.ApplyOverrides(template, Paperdoll.HUMAN);
        Assert.Equal((null, "face1", "hair2", "skin1"), (doll.hat, doll.face, doll.hair, doll.skin));

        doll.hatOverride = 2;
        doll.ApplyOverrides(template, Paperdoll.ZOMBIE);
        Assert.Equal(("z_hat2", "z_skin1"), (doll.hat, doll.skin));
        // The override is still 2, yet the robot look is expected to get the first hat's robot
        // name.
        doll.ApplyOverrides(template, Paperdoll.ROBOT);
        Assert.Equal("r_hat0", doll.hat);
    }

    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(-1, 1, 0)]
    public void HairChoicesWrapRoundTheList(int from, int step, int expected)
    {
        var doll = new Paperdoll { hairOverride = from };
        doll.IncrementSlot(template, Paperdoll.ECharOverrideSlot.Hair, step);
        Assert.Equal(expected, doll.hairOverride);
        Assert.Equal("hair" + expected, doll.hair);
    }

    [Fact]
    public void UnsetOverridesStartAtTheWornParts()
    {
        // Hair3 is found at index 3, an unlisted face gives -1, and the hat override already set
        // to 1 is kept.
        var doll = new Paperdoll { hair = "hair3", face = "nobody", hatOverride = 1 };
        doll.InitOverrides(template);
        Assert.Equal((3, -1, 1), (doll.hairOverride, doll.faceOverride, doll.hatOverride));
    }
}
