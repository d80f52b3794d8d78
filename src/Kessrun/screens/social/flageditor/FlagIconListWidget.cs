/*
 * Keeps one layer of the flag being edited and sends each change of it to the editor. SetItems
 * names the layer and rebuilds the entries; SetData then loads the layer's values and marks the
 * chosen entry. Taps on entries, colours from the picker and Randomize all change myData and end
 * in DirtyData, which hands the layer to the editor and tints the entries. SetItems has to come
 * before SetData, because the editor files the data under myLayer.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The panel of one flag layer: its pictures to choose from and the layer's colour swatch.</summary>
public sealed class FlagIconListWidget : Behaviour
{
    public RectTransform? listRoot;

    /// <summary>Makes a list entry under the given parent.</summary>
    public Func<RectTransform, FlagIconPickerItem>? defaultItem;
    public FlagEditor? flagEditor;
    public Image? primaryColor;
    public Image? secondaryColor;

    /// <summary>Looks a picture up by its name (the flag library).</summary>
    public Func<string, Texture?> picture = _ => null;

    /// <summary>
    /// The live entries by picture name. It stays empty when the panel has no list, even if myItems
    /// has content.
    /// </summary>
    public readonly Dictionary<string, FlagIconPickerItem> icons = new(StringComparer.Ordinal);
    public Dictionary<string, FlagLibraryItem> myItems = new(StringComparer.Ordinal);
    public FlagCustomizationLayer myData;
    public EFlagLayer myLayer;
    public string currentItemKey = string.Empty;

    public void SetItems(Dictionary<string, FlagLibraryItem> items, EFlagLayer layer)
    {
        myItems = items;
        myLayer = layer;
        RefreshList();
    }

    void RefreshList()
    {
        // Nothing is chosen after a rebuild until SelectItem runs again.
        currentItemKey = string.Empty;
        foreach (var entry in icons.Values)
        {
            GameObject.Destroy(entry.GameObject);
        }
        // Cleared before the early return, so destroyed entries are not left behind when there is
        // no list to refill.
        icons.Clear();
        if (defaultItem == null || listRoot == null)
        {
            return;
        }
        foreach (var pair in myItems)
        {
            var entry = defaultItem(listRoot);
            entry.Initialize(pair, this, picture(pair.Key));
            icons[pair.Key] = entry;
        }
    }

    public void SetData(FlagCustomizationLayer data)
    {
        myData = data;
        ShowSwatch(primaryColor, myData.primaryColor);
        ShowSwatch(secondaryColor, myData.secondaryColor);
        // SelectItem also publishes the layer, so loading data refreshes the flag preview as well.
        SelectItem(myData.icon);
    }

    static void ShowSwatch(Image? swatch, FlagColor color)
    {
        if (swatch != null)
        {
            swatch.Color = color.ToColor();
        }
    }

    /// <summary>
    /// A key with no entry, as in a panel without pictures, highlights nothing but is still stored
    /// and sent. Tapping the chosen entry again deselects and reselects it, so it stays chosen.
    /// </summary>
    public void SelectItem(string? key)
    {
        if (icons.TryGetValue(currentItemKey, out var previous))
        {
            previous.Deselect();
        }
        // Null becomes an empty string because a dictionary lookup throws on a null key;
        // myData.icon keeps the null.
        currentItemKey = key ?? string.Empty;
        if (icons.TryGetValue(currentItemKey, out var chosen))
        {
            chosen.Select();
        }
        myData.icon = key;
        DirtyData();
    }

    void DirtyData()
    {
        flagEditor?.UpdateLayer(myLayer, myData);
        var tint = myData.primaryColor.ToColor();
        foreach (var entry in icons.Values)
        {
            entry.SetColor(tint);
        }
    }

    public void OnPrimaryColorClicked() => PickColor(primaryColor, "Primary: ", (ref FlagCustomizationLayer layer, FlagColor c) => layer.primaryColor = c);

    public void OnSecondaryColorClicked() => PickColor(secondaryColor, "Secondary: ", (ref FlagCustomizationLayer layer, FlagColor c) => layer.secondaryColor = c);

    delegate void LayerColor(ref FlagCustomizationLayer layer, FlagColor color);

    void PickColor(Image? swatch, string logPrefix, LayerColor store)
    {
        if (swatch == null || flagEditor == null)
        {
            return;
        }
        Log.Info(logPrefix + CharacterColors.ToText(swatch.Color));
        // Runs for every colour tried and once more on closing. Cancel sends the opening colour
        // through this same path, which undoes the edit, so the closing flag can be ignored.
        flagEditor.ShowColorPicker(new FlagColor(swatch.Color), (color, _) =>
        {
            swatch.Color = color.ToColor();
            // Passed by ref so that the setter writes into the widget's own field.
            store(ref myData, color);
            DirtyData();
        });
    }

    public void Randomize()
    {
        // Without entries the colour is left alone too.
        if (icons.Count == 0)
        {
            return;
        }
        SelectItem(AppRandom.Pick(icons.Keys.ToList()));
        var color = new FlagColor(new Color(AppRandom.Value, AppRandom.Value, AppRandom.Value, 1f));
        ShowSwatch(primaryColor, color);
        myData.primaryColor = color;
        DirtyData();
    }
}
