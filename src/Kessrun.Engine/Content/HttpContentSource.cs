/*
 * Downloads the content catalogue and single entries over HTTP into byte arrays. Both fetches
 * build an address under the base and go through one shared read loop, which checks the status,
 * streams the body in chunks, reports each chunk and enforces a size limit. HTTP, I/O and timeout
 * failures come out as ContentException with a readable message, while a cancellation asked for by
 * the caller passes through unchanged.
 */
using System.Net;

namespace Kessrun.Engine.Content;

/// <summary>
/// The content server: the catalogue at <c>{base}catalog.json</c> and each entry at
/// <c>{base}file/{key}</c>, the key escaped as one path segment (the server looks it up in its index).
/// </summary>
internal sealed class HttpContentSource : IContentSource
{
    readonly HttpClient http;
    readonly Uri baseAddress;

    public HttpContentSource(HttpClient http, Uri baseAddress)
    {
        this.http = http;
        var text = baseAddress.ToString();
        // Relative addresses replace whatever follows the last slash, so with a base path of
        // /content "catalog.json" would resolve to /catalog.json instead of /content/catalog.json.
        this.baseAddress = text.EndsWith('/') ? baseAddress : new Uri(text + "/");
    }

    public bool IsLocal => false;

    public string Describe => baseAddress.GetLeftPart(UriPartial.Authority);

    public async Task<byte[]> FetchCatalogAsync(CancellationToken cancel)
    {
        var bytes = await GetAsync(new Uri(baseAddress, "catalog.json"), "the content catalogue", CatalogDocument.MAX_CATALOG_BYTES, _ => { }, cancel).ConfigureAwait(false);
        return bytes;
    }

    public Task<byte[]> FetchAsync(ContentEntry entry, Action<long> progress, CancellationToken cancel) =>
        GetAsync(new Uri(baseAddress, "file/" + Uri.EscapeDataString(entry.Key)), $"'{CatalogDocument.Shorten(entry.Key)}'", entry.Size, progress, cancel);

    async Task<byte[]> GetAsync(Uri address, string what, long expectedSize, Action<long> progress, CancellationToken cancel)
    {
        try
        {
            // Returning once the headers are in leaves the body to the loop below, so an oversized
            // answer is cut off while it arrives rather than after it is fully buffered.
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw new ContentException($"The content server answered {(int)response.StatusCode} for {what}.");
            }
            // a little slack over the catalogue's size, so a wrong size shows up as a hash failure with a clear name
            var limit = Math.Max(expectedSize, 0) + 64 * 1024;
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            using var buffer = new MemoryStream(expectedSize > 0 && expectedSize < int.MaxValue ? (int)expectedSize : 0);
            var chunk = new byte[64 * 1024];
            while (true)
            {
                var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }
                buffer.Write(chunk, 0, read);
                progress(read);
                // Tested after the write, so the buffer can pass the limit by up to one chunk; an
                // entry of 1,000,000 bytes fails once more than 1,065,536 have come.
                if (buffer.Length > limit)
                {
                    throw new ContentException($"The content server sent more than expected for {what}.");
                }
            }
            return buffer.ToArray();
        }
        catch (HttpRequestException e)
        {
            throw new ContentException($"Could not reach the content server ({e.Message}).", e);
        }
        catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
        {
            // The filter tells the client's own timeout from the caller's cancellation, which is
            // not caught here.
            throw new ContentException("The content server did not answer in time.", e);
        }
        catch (IOException e)
        {
            throw new ContentException($"The download of {what} broke off ({e.Message}).", e);
        }
    }
}
