namespace Kessrun.LocalServer.Game;

/// <summary>
/// The messages of one mission, kept per channel and type in the order they were filed, at most
/// <see cref="MAX_PER_CHANNEL"/> each: a busy channel forgets its oldest messages, and a page is found from the
/// newest end of the channels asked for, never by scanning the whole mission.
/// </summary>
internal sealed class ChatLog
{
    public const int MAX_PER_CHANNEL = 500;

    private readonly Dictionary<(string Channel, string Type), List<ChatMessageState>> channels = new();
    private readonly Dictionary<int, ChatMessageState> byId = new();

    public int Count => byId.Count;

    public static ChatLog From(IEnumerable<ChatMessageState> messages)
    {
        var log = new ChatLog();
        foreach (var m in messages.OrderBy(m => m.Id))
        {
            log.Add(m);
        }
        return log;
    }

    /// <summary>Every message, oldest first (for the snapshot).</summary>
    public List<ChatMessageState> All() => byId.Values.OrderBy(m => m.Id).ToList();

    public void Add(ChatMessageState message)
    {
        var key = (message.Channel, message.Type);
        if (!channels.TryGetValue(key, out var list))
        {
            channels[key] = list = new List<ChatMessageState>();
        }
        list.Add(message);
        byId[message.Id] = message;
        if (list.Count > MAX_PER_CHANNEL)
        {
            var excess = list.Count - MAX_PER_CHANNEL;
            for (var i = 0; i < excess; i++)
            {
                byId.Remove(list[i].Id);
            }
            list.RemoveRange(0, excess);
        }
    }

    public ChatMessageState? Find(int id) => byId.TryGetValue(id, out var m) ? m : null;

    /// <summary>
    /// The newest <paramref name="count"/> messages of a type in the channels, older than <paramref name="beforeId"/>
    /// when given and passing <paramref name="keep"/>, oldest first.
    /// </summary>
    public List<ChatMessageState> Page(IEnumerable<string> channelNames, string type, int? beforeId, int count, Func<ChatMessageState, bool> keep)
    {
        var found = new List<ChatMessageState>();
        foreach (var channel in channelNames)
        {
            if (!channels.TryGetValue((channel, type), out var list))
            {
                continue;
            }
            var end = beforeId == null ? list.Count : FirstAtOrAfter(list, beforeId.Value);
            var taken = 0;
            for (var i = end - 1; i >= 0 && taken < count; i--)
            {
                if (keep(list[i]))
                {
                    found.Add(list[i]);
                    taken++;
                }
            }
        }
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found.Count > count ? found.GetRange(found.Count - count, count) : found;
    }

    /// <summary>The index of the first message whose id is at least <paramref name="id"/> (ids grow along a list).</summary>
    private static int FirstAtOrAfter(List<ChatMessageState> list, int id)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (list[mid].Id < id)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }
}
