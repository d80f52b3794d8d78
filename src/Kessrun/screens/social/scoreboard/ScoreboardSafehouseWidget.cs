using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A row's strip of safehouse places, one per chapter; the game screen sets how many a mission has.</summary>
public sealed class ScoreboardSafehouseWidget : Behaviour
{
    /// <summary>How many safehouse places every strip shows (the mission's chapter count; 6 until a mission says).</summary>
    public static int numSafehouseIcons = 6;

    public Func<RectTransform, ScoreboardSafehouseIcon>? defaultIcon;
    public readonly List<ScoreboardSafehouseIcon> icons = new();

    public void SetData(IReadOnlyList<int>? finishPlaces)
    {
        if (icons.Count != numSafehouseIcons)
        {
            SpawnIcons();
        }
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].SetData(finishPlaces != null && i < finishPlaces.Count ? finishPlaces[i] : ScoreboardSafehouseIcon.PENDING);
        }
    }

    public void SpawnIcons()
    {
        foreach (var icon in icons)
        {
            GameObject.Destroy(icon.GameObject);
        }
        icons.Clear();
        var parent = GameObject.GetComponent<RectTransform>();
        if (defaultIcon == null || parent == null)
        {
            return;
        }
        for (var i = 0; i < Math.Max(0, numSafehouseIcons); i++)
        {
            var icon = defaultIcon(parent);
            icon.GameObject.SetActive(true);
            icon.GameObject.SetAsLastSibling();
            icons.Add(icon);
        }
    }
}
