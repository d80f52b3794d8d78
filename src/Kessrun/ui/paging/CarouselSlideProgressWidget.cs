/*
 * Keeps one dot image per slide and colours the current one. InitWidget has to run before
 * SetActiveIdx, because it fills the dot list that the index is checked against; it also
 * highlights the first dot. ClearDots destroys the dots and empties the list.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>The coloured progress dots of a carousel: the current slide's dot takes the highlight colour.</summary>
public class CarouselSlideProgressWidget : Behaviour
{
    /// <summary>Makes one dot under the widget (the dot template).</summary>
    public Func<GameObject, Image>? dotTemplate;
    public Color highlightColor = Color.White;
    public Color defaultColor = new(1f, 1f, 1f, 0.35f);
    public readonly List<Image> dotList = new();

    public void InitWidget(int numSlides)
    {
        // Old dots go first, so a repeated call replaces the row instead of adding to it.
        ClearDots();
        if (dotTemplate == null)
        {
            return;
        }
        for (var i = 0; i < numSlides; i++)
        {
            var dot = dotTemplate(GameObject);
            dot.Color = defaultColor;
            dot.GameObject.SetActive(true);
            dotList.Add(dot);
        }
        if (dotList.Count > 0)
        {
            dotList[0].Color = highlightColor;
        }
    }

    public void ClearDots()
    {
        foreach (var dot in dotList)
        {
            // A dot may already have been destroyed elsewhere, so only live ones are destroyed
            // here.
            if (dot.IsAlive)
            {
                GameObject.Destroy(dot.GameObject);
            }
        }
        dotList.Clear();
    }

    public void SetActiveIdx(int idx)
    {
        // Without a template there are no dots, so even index 0 ends here with an error.
        if (idx < 0 || idx >= dotList.Count)
        {
            Log.Error($"Trying to set active idx {idx} for CarouselSlideProgressWidget that's out of bounds - dotCount is {dotList.Count}");
            return;
        }
        for (var i = 0; i < dotList.Count; i++)
        {
            dotList[i].Color = i == idx ? highlightColor : defaultColor;
        }
    }
}
