/*
 * Shows one picture as a tappable entry and leaves the choice to its list. A tap only passes the
 * key to parentList, which deselects the old entry and calls Select here, so the list decides
 * which entry is marked.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One picture of a flag layer's list: tap to wear it on the flag.</summary>
public sealed class FlagIconPickerItem : Behaviour
{
    public Image? myImage;
    public Image? myBG;
    public Color selectedColor = Color.White;
    public Color deselectedColor = Color.Clear;
    public FlagIconListWidget? parentList;
    public int index;

    public KeyValuePair<string, FlagLibraryItem> myFlag;

    public string Key => myFlag.Key;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// myImage and myBG must be assigned first; a null one is skipped without error and not filled
    /// in later.
    /// </summary>
    public void Initialize(KeyValuePair<string, FlagLibraryItem> flag, FlagIconListWidget list, Texture? picture)
    {
        myFlag = flag;
        parentList = list;
        if (myImage != null)
        {
            myImage.Sprite = picture == null ? null : new Sprite(picture);
            myImage.PreserveAspect = true;
        }
        Deselect();
    }

    public void OnClick() => parentList?.SelectItem(myFlag.Key);

    public void Select() => SetLook(true);

    public void Deselect() => SetLook(false);

    void SetLook(bool selected)
    {
        IsSelected = selected;
        if (myBG != null)
        {
            myBG.Color = selected ? selectedColor : deselectedColor;
        }
    }

    /// <summary>
    /// Tints the picture only; the selection mark is the colour of myBG, so the two do not disturb
    /// each other.
    /// </summary>
    public void SetColor(Color color)
    {
        if (myImage != null)
        {
            myImage.Color = color;
        }
    }
}
