/*
 * Checks how a flag library turns the names and colours in a flag record into pictures, and how a
 * shown flag turns back into a record. The constructor fills a small library, enables it and
 * registers it with the headless game's services; the tests then ask it for sprites through
 * records made by Record. xUnit makes a new instance for every case, so no case sees another's
 * library, and Dispose ends the game.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.World;

public sealed class FlagLibraryTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly FlagLibrary library = new();

    public FlagLibraryTests()
    {
        foreach (var name in new[] { "flag_icon_owl", "flag_icon_boot", "flag_icon_star", "flag_icon_bolt", "flag_icon_moon" })
        {
            library.icons.Add(new Texture(256, 256, null, name));
        }
        foreach (var name in new[] { "flag_bg_solid", "flag_bg_stripes", "flag_bg_cross" })
        {
            library.backgrounds.Add(new Texture(256, 320, null, name));
        }
        // The picture's name ends in "(Clone)" while records use the bare name, so the tests need
        // both the lookup and the read-back to ignore that ending.
        library.oldFlagSprites.Add(new Texture(256, 256, null, "flag_old_anchor(Clone)"));
        library.colorOptions.AddRange(new[] { new Color(0.2f, 0.3f, 0.7f), new Color(0.9f, 0.6f, 0.1f), new Color(0.1f, 0.6f, 0.3f) });
        library.Enable();
        game.Host.Services.Register(library);
    }

    public void Dispose() => game.Dispose();

    static FlagCustomizationData Record(string? icon, string? background)
    {
        var data = new FlagCustomizationData();
        data.foreground.icon = icon;
        data.background.icon = background;
        // The alphas of 0 here and 0.5 on the border are both expected back as 1, so colours
        // passed through unchanged would fail.
        data.background.primaryColor = new FlagColor { r = 0.8f, g = 0.2f, b = 0.3f, a = 0f };
        data.border.primaryColor = new FlagColor { r = 0.4f, g = 0.1f, b = 0.15f, a = 0.5f };
        return data;
    }

    [Theory]
    [InlineData("flag_icon_star", "flag_bg_cross", "flag_icon_star", "flag_bg_cross")]
    [InlineData("flag_old_anchor", "flag_bg_solid", "flag_old_anchor(Clone)", "flag_bg_solid")]
    public void KnownNamesResolveToTheirPicturesDrawnOpaque(string icon, string background, string iconPicture, string backgroundPicture)
    {
        var sprites = library.GetSprites(Record(icon, background), "tm-1");
        Assert.Equal((iconPicture, backgroundPicture), (sprites.Icon!.Name, sprites.Background!.Name));
        Assert.Equal(new Color(0.8f, 0.2f, 0.3f, 1f), sprites.BackgroundColor);
        Assert.Equal(1f, sprites.BorderColor.A);
    }

    [Fact]
    public void AMissingRecordOrUnknownNamesGetTheSameSubstituteAtEveryRedraw()
    {
        var teams = Enumerable.Range(0, 12).Select(i => "tm-" + i).ToList();
        foreach (var team in teams)
        {
            // One record covers two failures: an icon name the library lacks and a background that
            // is null.
            var unknown = Record("flag_icon_from_a_newer_build", null);
            var a = library.GetSprites(unknown, team);
            var b = library.GetSprites(unknown, team);
            var c = library.GetSubstituteFlag(team);
            var d = library.GetSubstituteFlag(team);
            Assert.Equal((a.Icon, a.Background), (b.Icon, b.Background));
            Assert.Equal((c.Icon, c.Background, c.BackgroundColor), (d.Icon, d.Background, d.BackgroundColor));
            // A substitute flag has a single colour, used for both background and border.
            Assert.Equal(c.BackgroundColor, c.BorderColor);
        }
        // teams differ: the substitutes are spread over the library, not one flag for all
        Assert.True(teams.Select(t => library.GetSubstituteFlag(t).Icon).Distinct().Count() > 2);
    }

    [Fact]
    public void AShownFlagReadsBackUnderTheLibraryNamesAndABlackBorderKeepsTheBorder()
    {
        var flag = TeamFlagObject.Build("Flag", Canvas.Create().RectTransform, 100, System.Numerics.Vector2.Zero, null);
        flag.borderImage = new GameObject("Border", flag.GameObject).AddComponent<Image>();
        // Set before the record is applied, so the test can tell a border left alone from one that
        // was painted.
        flag.borderImage.Color = Color.Hex("#19D3C5");
        var record = Record("flag_old_anchor", "flag_bg_stripes");
        // Pure black is the case that must leave the image's present border colour untouched, even
        // at full alpha.
        record.border.primaryColor = new FlagColor { r = 0, g = 0, b = 0, a = 1 };

        flag.SetFromFlagData(record, "tm-1");
        var back = flag.GetData();

        Assert.Equal(Color.Hex("#19D3C5"), flag.BorderColor);
        Assert.Equal(("flag_old_anchor", "flag_bg_stripes"), (back.foreground.icon, back.background.icon));
        Assert.Equal(library.GetSprites(record).Icon, library.GetSprites(back).Icon);
    }
}
