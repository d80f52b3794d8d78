using Kessrun.Engine.Diagnostics;

namespace Kessrun;

public sealed partial class API
{
    /// <summary>
    /// Fetches a small picture (no sign-in is sent with it) and hands its bytes to the callback on the main
    /// thread: none for a failure, an answer other than 200, or a body over <paramref name="maxBytes"/>.
    /// </summary>
    public Task GetPicture(Uri address, long maxBytes, Action<byte[]?> callback) => FetchPicture(address, maxBytes, callback);

    async Task FetchPicture(Uri address, long maxBytes, Action<byte[]?> callback)
    {
        byte[]? bytes = null;
        try
        {
            using var client = new HttpClient(transport, disposeHandler: false) { Timeout = TimeSpan.FromSeconds(REQUEST_TIMEOUT_SECONDS) };
            using var answer = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (answer.StatusCode != System.Net.HttpStatusCode.OK)
            {
                Log.Warning($"A picture was not sent: the server answered {(int)answer.StatusCode}");
            }
            else if (answer.Content.Headers.ContentLength > maxBytes)
            {
                Log.Warning("A picture was larger than allowed and was not read");
            }
            else
            {
                await using var stream = await answer.Content.ReadAsStreamAsync().ConfigureAwait(false);
                using var buffer = new MemoryStream();
                var chunk = new byte[16 * 1024];
                int read;
                while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
                {
                    buffer.Write(chunk, 0, read);
                    if (buffer.Length > maxBytes)
                    {
                        Log.Warning("A picture was larger than allowed and was dropped");
                        buffer.SetLength(0);
                        break;
                    }
                }
                bytes = buffer.Length > 0 ? buffer.ToArray() : null;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Log.Warning("A picture could not be fetched: " + e.GetType().Name);
        }
        await ToMainThread();
        callback(bytes);
    }
}
