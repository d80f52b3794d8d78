namespace Kessrun.Engine.Platform;

/// <summary>
/// A link that opened the app, e.g. <c>kessrun://dashboard/settings?code=ABC</c>: its route ("dashboard"),
/// sub-path ("settings"), link path ("/dashboard/settings"), canonical address
/// (<c>kessrun:///dashboard/settings</c>, whose local path is the link path; empty when the link has no
/// path) and metadata (the query parameters).
/// </summary>
public sealed record DeepLink(string CanonicalAddress, string Path, string Route, string SubPath, IReadOnlyDictionary<string, string> Metadata);
