/*
 * Draws one colour swatch and reports a click on it with the colour it shows. Build makes the node
 * tree, finds its parts by name and joins the button's click to OnClick. The owner then calls
 * SetData and SetSelected and listens to ColorSelected; the swatch never selects itself.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>One colour choice of the team editor.</summary>
public sealed class FlagColorButton : Behaviour
{
    public event Action<Color> ColorSelected = delegate { };

    public Image? colorImage;
    public GameObject? selectedBackground;

    /// <summary>
    /// Read back from the image, so there is no second copy of the colour to keep in step; without
    /// an image it is white.
    /// </summary>
    public Color Color => colorImage?.Color ?? Color.White;

    public bool IsSelected => selectedBackground != null && selectedBackground.ActiveSelf;

    public void SetData(Color color) => colorImage?.Color = color;

    public void SetSelected(bool selected) => selectedBackground?.SetActive(selected);

    public void OnClick() => ColorSelected(Color);

    /// <summary>Two colours match when the squared differences of their channels sum below 1e-10.</summary>
    public static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        // Tolerates rounding only: 0.5 against 0.500005 in one channel gives about 2.5e-11 and
        // matches, while one step of an 8-bit channel (1/255) gives about 1.5e-5 and does not.
        return dr * dr + dg * dg + db * db + da * da < 9.99999944e-11f;
    }

    public static FlagColorButton Build(RectTransform parent)
    {
        var rt = new UiNode("Swatch")
        {
            Size = new System.Numerics.Vector2(104, 104),
            Background = ShellStyle.TeamRowHit,
            Children =
            {
                new UiNode("Color") { Stretch = true, Inset = new RectOffset(12), Background = ShellStyle.Swatch },
                new UiNode("Selected") { Stretch = true, Background = ShellStyle.SwatchRing, Active = false },
            },
        }.With<Button>().Build(parent);
        var go = rt.GameObject;
        var button = go.AddComponent<FlagColorButton>();
        button.colorImage = go.Find("Color")!.GetComponent<Image>();
        button.selectedBackground = go.Find("Selected");
        go.GetComponent<Button>()!.Clicked += button.OnClick;
        return button;
    }
}
