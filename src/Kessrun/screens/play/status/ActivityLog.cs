using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A player's most recent activity messages, newest at the top, at most four.</summary>
public sealed partial class ActivityLog : Behaviour
{
    public const int MAX_ENTRIES = 4;

    /// <summary>Makes one entry under the given parent (the template of the entries).</summary>
    public Func<GameObject, ActivityLogEntry>? defaultItem;
    public RectTransform? listRoot;
    public readonly List<ActivityLogEntry> widgets = new();
    public int maxActivity = MAX_ENTRIES;

    public const string EMPTY_TEXT = "No activity yet: steps, fights and heals show here.";

    /// <summary>Says so when the answer held no activity, so the section is not left blank.</summary>
    public GameObject? emptyLabel;

    public void Clear()
    {
        foreach (var widget in widgets)
        {
            if (widget.IsAlive)
            {
                GameObject.Destroy(widget.GameObject);
            }
        }
        widgets.Clear();
        emptyLabel?.SetActive(false);
    }

    public void OnNewActivity(List<ChatMessage>? messages)
    {
        Clear();
        emptyLabel?.SetActive(messages is not { Count: > 0 });
        if (messages == null || defaultItem == null || listRoot == null)
        {
            return;
        }
        foreach (var message in messages.Take(MAX_ENTRIES))
        {
            var entry = defaultItem(listRoot.GameObject);
            entry.GameObject.SetActive(true);
            entry.GameObject.SetAsFirstSibling();
            entry.SetMessage(message);
            widgets.Add(entry);
        }
    }
}
