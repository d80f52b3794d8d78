/*
 * Keeps the current page index of an alert list and a row of bubbles that mirrors it. Init
 * rebuilds the bubbles, then PageLeft and PageRight move the index and raise onAlertPageChanged,
 * which recolours the bubbles and lets AlertWidget swap its text.
 */
using Kessrun.Engine.Core;

namespace Kessrun.UIKit;

/// <summary>Page bubbles for a list of alerts; paging wraps round at both ends.</summary>
public class AlertPaginator : Behaviour
{
    /// <summary>Makes one bubble under the given parent (the bubble template).</summary>
    public Func<GameObject, AlertBubble>? bubbleTemplate;
    public GameObject? bubbleRoot;
    public int currIdx;
    public int numPages;
    public readonly List<AlertBubble> bubbles = new();

    public event Action<int> onAlertPageChanged = delegate { };

    protected override void Awake() => onAlertPageChanged += ColourBubbles;

    void ColourBubbles(int page)
    {
        for (var i = 0; i < bubbles.Count; i++)
        {
            bubbles[i].SetSelected(i == currIdx);
        }
    }

    public void Init(int numPages, int startingIdx)
    {
        // Init colours the new bubbles itself and does not raise the event, so the caller has to
        // show the starting page's content.
        foreach (var bubble in bubbles)
        {
            if (bubble.IsAlive)
            {
                GameObject.DestroyImmediate(bubble.GameObject);
            }
        }
        bubbles.Clear();
        currIdx = startingIdx;
        this.numPages = numPages;
        if (bubbleTemplate == null)
        {
            return;
        }
        for (var i = 0; i < numPages; i++)
        {
            var bubble = bubbleTemplate(bubbleRoot ?? GameObject);
            bubble.GameObject.SetActive(true);
            bubble.SetSelected(i == currIdx);
            bubbles.Add(bubble);
        }
    }

    public void PageRight()
    {
        currIdx = numPages > 0 ? (currIdx + 1) % numPages : currIdx + 1;
        onAlertPageChanged(currIdx);
    }

    public void PageLeft()
    {
        // Adding numPages first keeps the remainder from going negative: with 3 pages, index 0
        // gives (0 + 3 - 1) % 3 = 2.
        currIdx = numPages > 0 ? (currIdx + numPages - 1) % numPages : currIdx - 1;
        onAlertPageChanged(currIdx);
    }
}
