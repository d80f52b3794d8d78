namespace Kessrun.Engine.Content;

/// <summary>Where the catalogue and its files come from: the content server, or a folder.</summary>
internal interface IContentSource
{
    /// <summary>Files of a folder need no cache: they are read where they lie.</summary>
    bool IsLocal { get; }

    string Describe { get; }

    Task<byte[]> FetchCatalogAsync(CancellationToken cancel);

    /// <summary>The bytes of an entry; <paramref name="progress"/> gets each chunk's length as it arrives.</summary>
    Task<byte[]> FetchAsync(ContentEntry entry, Action<long> progress, CancellationToken cancel);
}
