using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A team flag on screen: background, border with its glow, and the icon, as UI images. It draws a flag
/// record, a resolved flag or the AI flag, and reads what it shows back into a record.
/// </summary>
public sealed partial class TeamFlagObject : Behaviour
{
    public Image? backgroundImage;
    public Image? borderImage;
    public Image? borderGlowImage;
    public Image? foregroundImage;

    /// <summary>The glow's own opacity, taken from the template when the flag is made.</summary>
    public float glowAlpha = 1f;

    public Texture? Icon => foregroundImage?.Sprite?.Texture;

    public Texture? Background => backgroundImage?.Sprite?.Texture;

    public Color BackgroundColor => backgroundImage?.Color ?? Color.White;

    public Color BorderColor => borderImage?.Color ?? Color.White;

    protected override void Awake()
    {
        glowAlpha = borderGlowImage?.Color.A ?? 1f;
        if (foregroundImage != null)
        {
            foregroundImage.PreserveAspect = true;
        }
        Globals.Initialized += Init;
    }

    protected override void OnDestroy() => Globals.Initialized -= Init;

    void Init()
    {
        if (Globals.FlagLibrary is { } library)
        {
            SetBorder(library.DefaultColor);
        }
    }

    /// <summary>
    /// Draws a team's record; a team without one, or names that do not resolve, show a substitute chosen
    /// from <paramref name="teamId"/>, the same at every redraw.
    /// </summary>
    public void SetFromFlagData(FlagCustomizationData? data, string? teamId = null)
    {
        var library = Globals.FlagLibrary;
        if (library == null)
        {
            return;
        }
        SetFromFlagSprites(data == null ? library.GetSubstituteFlag(teamId) : library.GetSprites(data, teamId));
    }

    public void SetIsAITeam()
    {
        if (Globals.FlagLibrary is { } library)
        {
            SetFromFlagSprites(library.AIFlag);
        }
    }

    public void SetFromFlagSprites(FlagSprites flagSprites)
    {
        var border = flagSprites.BorderColor;
        // a black or fully clear border colour means "unchanged" (records made before borders were coloured)
        if (borderImage != null && (border.A <= 0f || IsOpaqueBlack(border)))
        {
            border = borderImage.Color;
        }
        SetIcon(flagSprites.Icon);
        SetBackground(flagSprites.Background, flagSprites.BackgroundColor);
        SetBorder(border);
    }

    static bool IsOpaqueBlack(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + (c.A - 1f) * (c.A - 1f) < 1e-10f;

    public void SetIcon(Texture? icon)
    {
        if (foregroundImage != null)
        {
            foregroundImage.Sprite = icon == null ? null : new Sprite(icon);
            foregroundImage.Color = Color.White;
        }
    }

    public void SetBackground(Texture? background, Color color)
    {
        if (backgroundImage != null)
        {
            backgroundImage.Sprite = background == null ? null : new Sprite(background);
            backgroundImage.Color = color;
        }
    }

    public void SetBorder(Color color)
    {
        if (borderImage != null)
        {
            borderImage.Color = color;
        }
        if (borderGlowImage != null)
        {
            borderGlowImage.Color = color with { A = glowAlpha };
        }
    }

    /// <summary>The flag as shown, as a record; picture names are the library's (never a copy's "(Clone)" name).</summary>
    public FlagCustomizationData GetData()
    {
        var data = new FlagCustomizationData();
        data.foreground.icon = FlagLibrary.PictureName(Icon);
        data.foreground.primaryColor = new FlagColor(foregroundImage?.Color ?? Color.White);
        data.background.icon = FlagLibrary.PictureName(Background);
        data.background.primaryColor = new FlagColor(BackgroundColor);
        data.border.primaryColor = new FlagColor(borderImage?.Color ?? Globals.FlagLibrary?.DefaultColor ?? Color.White);
        return data;
    }
}
