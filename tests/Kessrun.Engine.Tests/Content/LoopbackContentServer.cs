/*
 * Serves a catalogue and its files over HTTP from memory, so that catalogue tests can control what
 * arrives and when. Add fills the entry list and the byte table, which handlers later read on pool
 * threads without a lock, so add content before a client starts asking. ServeAsync accepts
 * requests and hands each to its own HandleAsync, which may wait on a gate made by Hold. Release
 * or Dispose opens the gate.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Kessrun.Engine.Content;

namespace Kessrun.Engine.Tests.Content;

/// <summary>
/// A tiny content server on loopback for the catalogue's tests: it serves a catalogue and files by key
/// from memory, can hold a file back until released, and can serve bytes other than the catalogue says.
/// </summary>
internal sealed class LoopbackContentServer : IDisposable
{
    readonly HttpListener listener;
    readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    readonly List<ContentEntry> entries = new();
    readonly CancellationTokenSource stop = new();

    public LoopbackContentServer()
    {
        (listener, Port) = LoopbackListener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public Uri ContentBase => new($"http://127.0.0.1:{Port}/content/");

    public ConcurrentQueue<string> RequestedPaths { get; } = new();

    /// <summary>Keys whose download waits for <see cref="Release"/>.</summary>
    public ConcurrentDictionary<string, TaskCompletionSource> Held { get; } = new();

    public void Add(string key, byte[] data, string label = "default", byte[]? servedInstead = null, EContentType type = EContentType.Text)
    {
        // The size and hash come from data even when servedInstead is given, which is how a test
        // gets a download that disagrees with its catalogue. The count is read before the entry is
        // added, so the first file is "files/0".
        entries.Add(new ContentEntry(key, new[] { label }, type, "files/" + entries.Count, data.Length, CatalogDocument.HashOf(data)));
        files[key] = servedInstead ?? data;
    }

    /// <summary>
    /// Asynchronous continuations keep the waiting handler from running inside the caller of
    /// Release.
    /// </summary>
    public void Hold(string key) => Held[key] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string key)
    {
        // Removing the gate also lets later requests for the key through without waiting.
        if (Held.TryRemove(key, out var gate))
        {
            gate.TrySetResult();
        }
    }

    async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Closing the listener in Dispose makes the pending accept throw, and that ends
                // the loop.
                return;
            }
            // Not awaited, so a held download does not block the requests behind it.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    async Task HandleAsync(HttpListenerContext context)
    {
        var rawPath = context.Request.RawUrl ?? string.Empty;
        RequestedPaths.Enqueue(rawPath);
        try
        {
            byte[]? body = null;
            if (rawPath == "/content/catalog.json")
            {
                body = Encoding.UTF8.GetBytes(CatalogDocument.Write(entries));
            }
            else if (rawPath.StartsWith("/content/file/", StringComparison.Ordinal))
            {
                var key = Uri.UnescapeDataString(rawPath["/content/file/".Length..]);
                if (Held.TryGetValue(key, out var gate))
                {
                    await gate.Task;
                }
                // An unknown key leaves body null and is answered with 404.
                files.TryGetValue(key, out body);
            }
            if (body == null)
            {
                context.Response.StatusCode = 404;
            }
            else
            {
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body);
            }
        }
        finally
        {
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        // Opens the remaining gates so that handlers still waiting can run to their end.
        foreach (var gate in Held.Values)
        {
            gate.TrySetResult();
        }
        listener.Close();
    }
}
