/*
 * Shows one player in a ListViewPlayer and hands its colouring to ListRowColoring. The picture
 * comes from outside through Icon, and SetData fits the row to whatever texture is there.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A player row of a list: a picture the list's owner may set, and the name.</summary>
public sealed class ListViewPlayerItemComponent : Behaviour, IColoredListRow
{
    public RawImage? Icon;
    public Text? PlayerName; // the name label (a component already has a Name)
    public Image? background;
    public bool SetNativeSize = true;
    Player? item;
    readonly ListRowColoring coloring = new();

    public Player? Item => item;

    public bool IsColorSetted => coloring.IsColorSetted;

    public IEnumerable<GameObject> ObjectsToResize => Icon?.GameObject.Parent is { } parent ? new[] { parent } : Array.Empty<GameObject>();

    public void SetData(Player? newItem)
    {
        item = newItem;
        // A null player or an empty name gives the object the shared default name.
        GameObject.Name = newItem?.name is { Length: > 0 } name ? name : ListViewTeamItemComponent.DEFAULT_NAME;
        if (newItem != null)
        {
            PlayerName?.Value = newItem.name;
        }
        else
        {
            PlayerName?.Value = string.Empty;
            Icon?.Texture = null;
        }
        // Size and tint are taken from the texture now, so the owner has to set it before SetData.
        // A 64 by 48 texture makes the icon 64 by 48.
        if (SetNativeSize && Icon?.Texture is { } texture)
        {
            Icon.GameObject.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(texture.Width, texture.Height);
        }
        // Without a texture the icon is made fully transparent.
        Icon?.Color = Icon?.Texture != null ? Color.White : Color.Clear;
    }

    public void MovedToCache() => Icon?.Texture = null;

    public void Coloring(Color primary, Color backgroundColor, float fadeDuration) =>
        coloring.Apply(this, new Graphic?[] { PlayerName }, background, primary, backgroundColor, fadeDuration);
}
