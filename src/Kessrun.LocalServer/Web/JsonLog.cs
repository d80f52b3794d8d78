using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Web;

/// <summary>The latest records of a kind (analytics events, uploads) for the admin hooks, bounded in count and in bytes.</summary>
internal sealed class JsonLog
{
    private readonly object sync = new();
    private readonly Queue<(JsonNode Node, int Bytes)> entries = new();
    private readonly int maxCount;
    private readonly long maxBytes;
    private long bytes;

    public JsonLog(int maxCount, long maxBytes)
    {
        this.maxCount = maxCount;
        this.maxBytes = maxBytes;
    }

    /// <summary>Keeps the record, forgetting the oldest ones while the log is over either bound.</summary>
    public void Add(JsonNode node)
    {
        var size = System.Text.Encoding.UTF8.GetByteCount(node.ToJsonString());
        lock (sync)
        {
            entries.Enqueue((node, size));
            bytes += size;
            while (entries.Count > maxCount || (bytes > maxBytes && entries.Count > 0))
            {
                bytes -= entries.Dequeue().Bytes;
            }
        }
    }

    public long Bytes
    {
        get
        {
            lock (sync)
            {
                return bytes;
            }
        }
    }

    public JsonArray ToJson()
    {
        lock (sync)
        {
            return new JsonArray(entries.Select(e => (JsonNode?)e.Node.DeepClone()).ToArray());
        }
    }
}
