using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using SocketIOClient;
using SocketIOClient.Common.Messages;

namespace Kessrun;

public static class KessrunExtensionMethods
{
    /// <summary>The English ordinal suffix: 1 "st", 12 "th", 22 "nd", 103 "rd", 111 "th".</summary>
    public static string GetSuffix(this int num)
    {
        var text = num.ToString(CultureInfo.InvariantCulture);
        if (text.EndsWith("11", StringComparison.Ordinal) || text.EndsWith("12", StringComparison.Ordinal) || text.EndsWith("13", StringComparison.Ordinal))
        {
            return "th";
        }
        return text[^1] switch
        {
            '1' => "st",
            '2' => "nd",
            '3' => "rd",
            _ => "th",
        };
    }

    /// <summary>A new colour with uniformly random red, green and blue; the colour it is called on only selects the operation.</summary>
    public static Color RandomColor(this Color color, float alpha) => RandomColor(color, alpha, Random.Shared);

    public static Color RandomColor(this Color color, float alpha, Random random) =>
        new(random.NextSingle(), random.NextSingle(), random.NextSingle(), alpha);

    public static bool HasNaNValues(this Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    /// <summary>
    /// Sends a Socket.IO event asking for an acknowledgement; the acknowledgement, which arrives on the
    /// socket's own thread, is handed to <paramref name="callback"/> on the main thread. Call it from the
    /// main thread. A socket that is not connected faults the returned task, which completes once the event is sent.
    /// </summary>
    public static Task EmitOnMainThread(this SocketIO socket, string eventName, Action<IDataMessage> callback, params object[] args) =>
        socket.EmitOnMainThread(GameHost.Current.MainThread, eventName, callback, args);

    /// <summary>The same, handing the acknowledgement to the given main-thread queue.</summary>
    public static Task EmitOnMainThread(this SocketIO socket, MainThreadQueue mainThread, string eventName, Action<IDataMessage> callback, params object[] args)
    {
        try
        {
            return socket.EmitAsync(eventName, args, response =>
            {
                mainThread.Post(() =>
                {
                    try
                    {
                        callback(response);
                    }
                    catch (Exception e)
                    {
                        Log.Error("Acknowledgement of " + eventName + " failed", e);
                    }
                });
                return Task.CompletedTask;
            });
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The node's direct children, first to last; the count is read again at each step, so children added meanwhile are seen.</summary>
    public static IEnumerable<GameObject> GetChildren(this GameObject node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            yield return node.Children[i];
        }
    }
}
