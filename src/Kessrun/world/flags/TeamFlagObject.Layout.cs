/*
 * Builds a team flag in code: a root node sized from one height, four images stacked on its
 * centre, and a TeamFlagObject holding references to them. Build works with the root switched off
 * and switches it on once the references are set, because Awake reads the glow's alpha and the
 * icon image. Background and icon start without a picture; SetFromFlagSprites supplies those
 * later.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

public sealed partial class TeamFlagObject
{
    /// <summary>A flag of a given height: the glow behind, the tinted background, the icon, the border on top.</summary>
    public static TeamFlagObject Build(string name, RectTransform parent, float height, Vector2 position, FlagLibrary? library)
    {
        // A height of 100 gives an 80 by 100 flag, a glow of 102.4 by 128 and an icon box of 44.8
        // by 56 raised by 4.
        var size = new Vector2(height * 0.8f, height);
        var root = Node(name, parent, size, position);
        root.GameObject.SetActive(false);
        var glow = Layer("Glow", root, size * 1.28f, library?.glowPicture);
        glow.Color = ShellStyle.Teal.WithAlpha(0.55f);
        var background = Layer("Background", root, size, null);
        var icon = Layer("Icon", root, size * 0.56f, null);
        icon.RectTransform.AnchoredPosition = new Vector2(0, height * 0.04f);
        var border = Layer("Border", root, size, library?.borderPicture);
        var flag = root.GameObject.AddComponent<TeamFlagObject>();
        // Without a glow picture the reference stays null, so SetBorder skips the glow, and the
        // empty image is switched off; the border below follows the same rule.
        flag.borderGlowImage = library?.glowPicture != null ? glow : null;
        glow.GameObject.SetActive(library?.glowPicture != null);
        flag.backgroundImage = background;
        flag.foregroundImage = icon;
        flag.borderImage = library?.borderPicture != null ? border : null;
        border.GameObject.SetActive(library?.borderPicture != null);
        root.GameObject.SetActive(true);
        // This must follow activation: SetBorder replaces the glow's alpha with glowAlpha, which
        // is 1 until Awake has copied the 0.55 set above.
        if (library != null)
        {
            flag.SetBorder(library.DefaultColor);
        }
        return flag;
    }

    // the flag's pictures stack on one point: art placement, not layout
    static RectTransform Node(string name, RectTransform parent, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(name, parent.GameObject).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    static Image Layer(string name, RectTransform parent, Vector2 size, Kessrun.Engine.Rendering.Texture? picture)
    {
        var image = Node(name, parent, size, Vector2.Zero).GameObject.AddComponent<Image>();
        image.Sprite = picture == null ? null : new Sprite(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
