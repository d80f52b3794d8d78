/*
 * Checks two picture lookups: a mission's logo by identifier with its fallbacks, and the pictures
 * of a named sheet. Logos are kept in static state on ChallengeLogoManager, so the logo test needs
 * to start with no default set.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>Mission logos by identifier, and pictures by sheet.</summary>
public sealed class LogoTests : ScreenTest
{
    static Texture Picture(string name) => new(8, 8, null, name);

    [Fact]
    public void AMissionGetsItsOwnLogoElseTheFirstWhoseNameItContainsElseTheDefault()
    {
        var fallback = Picture("fallback");
        Assert.Null(ChallengeLogoManager.GetChallengeLogo("kessrun_outbreak"));
        ChallengeLogoManager.SetDefaultLogo(fallback);
        // The "(Clone)" suffix is dropped, so the key becomes "kessrun".
        ChallengeLogoManager.AddLogo("kessrun(Clone)", Picture("short"));
        ChallengeLogoManager.AddLogo("kessrun_outbreak", Picture("long"));

        Assert.Equal("long", ChallengeLogoManager.GetChallengeLogo("kessrun_outbreak")!.Name);
        // Both keys are contained in this identifier, and the one added first wins, not the longer
        // one.
        Assert.Equal("short", ChallengeLogoManager.GetChallengeLogo("kessrun_outbreak_2027")!.Name);
        Assert.Equal("kessrun", ChallengeLogoManager.Logos[0].Key);
        Assert.Same(fallback, ChallengeLogoManager.GetChallengeLogo("another_set"));
    }

    [Fact]
    public void ASheetAnswersWithTheSameListAndAnUnknownOneWithANewEmptyList()
    {
        var dict = new SpriteDict();
        dict.spriteDictList.Add(new SpriteDictList { spriteSheet = "icons", sprites = { Picture("a"), Picture("b") } });
        var icons = dict.GetSpritesForSheet("icons");
        Assert.Equal(2, icons.Count);
        Assert.Same(icons, dict.GetSpritesForSheet("icons"));
        // The first request takes the sheet out of the list, yet later requests still find it.
        Assert.Empty(dict.spriteDictList);
        var unknown = dict.GetSpritesForSheet("");
        Assert.Empty(unknown);
        Assert.NotSame(unknown, dict.GetSpritesForSheet(null));
    }
}
