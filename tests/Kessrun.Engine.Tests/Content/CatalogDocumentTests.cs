/*
 * Checks what the catalogue parser refuses and why, and that what Write produces reads back the
 * same. Entry builds one entry's JSON by hand, so a test can spoil a single field and leave the
 * rest valid. The refusal tests look for a piece of the reason and, for a bad entry, its index.
 */
using System.Text;
using Kessrun.Engine.Content;

namespace Kessrun.Engine.Tests.Content;

public sealed class CatalogDocumentTests
{
    /// <summary>
    /// Must keep the shape of a SHA-256 in hex, or the entries meant to be valid would be refused.
    /// </summary>
    const string HASH = "6fe1b58f93ed6978283c0302fae7e8e2b8fecfd6e17de1495d0404f7297995a4";

    /// <summary>
    /// Values go in unescaped, so the caller escapes them for JSON: the path with backslashes has
    /// four in C#, two in the JSON text and one once parsed. Size is a string so that -5 can be
    /// written as a bare number.
    /// </summary>
    static string Entry(string key = "A", string type = "json", string file = "a/a.json", string hash = HASH, string size = "1") =>
        $"{{\"key\":\"{key}\",\"labels\":[\"default\"],\"type\":\"{type}\",\"file\":\"{file}\",\"size\":{size},\"hash\":\"{hash}\"}}";

    [Theory]
    [InlineData("{\"version\":1,\"entries\":[" + "ENTRY" + "," + "ENTRY" + "]}", "appears twice")]
    [InlineData("{\"version\":2,\"entries\":[]}", "unknown version")]
    [InlineData("{\"entries\":{}}", "no list of entries")]
    [InlineData("[1,2]", "no list of entries")]
    [InlineData("{\"entries\":[", "not valid JSON")]
    public void BrokenCataloguesAreRefusedWithTheReason(string text, string reason)
    {
        // Attribute arguments must be constants, so the rows carry a marker instead of a call.
        // Both copies get the key A, which makes the "appears twice" case.
        text = text.Replace("ENTRY", Entry());
        Assert.False(CatalogDocument.TryParse(Encoding.UTF8.GetBytes(text), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("exe", "a/a.json", HASH, "1", "unknown type")]
    [InlineData("json", "../a.json", HASH, "1", "not a plain relative path")]
    [InlineData("json", "/etc/passwd", HASH, "1", "not a plain relative path")]
    [InlineData("json", "a\\\\..\\\\b", HASH, "1", "not a plain relative path")]
    [InlineData("json", "C:/x", HASH, "1", "not a plain relative path")]
    [InlineData("json", "a/a.json", "abc", "1", "no SHA-256")]
    [InlineData("json", "a/a.json", HASH, "-5", "bad size")]
    public void AnEntryWithABadFieldRefusesTheWholeCatalogue(string type, string file, string hash, string size, string reason)
    {
        // Good has index 0 and Bad index 1, so "entry 1" shows that the spoiled one is blamed.
        var text = "{\"version\":1,\"entries\":[" + Entry("Good") + "," + Entry("Bad", type, file, hash, size) + "]}";
        Assert.False(CatalogDocument.TryParse(Encoding.UTF8.GetBytes(text), out _, out var error));
        Assert.Contains("entry 1", error);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("", "missing key")]
    [InlineData(".", "cannot be asked for")]
    [InlineData("..", "cannot be asked for")]
    public void AKeyThatCannotBeAskedForRefusesTheCatalogue(string key, string reason)
    {
        var text = "{\"version\":1,\"entries\":[" + Entry("Good") + "," + Entry(key) + "]}";
        Assert.False(CatalogDocument.TryParse(Encoding.UTF8.GetBytes(text), out _, out var error));
        Assert.Contains("entry 1", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void WritingAndReadingKeepsEveryField()
    {
        var entries = new[]
        {
            new ContentEntry("KessrunLogo", new[] { "default" }, EContentType.Png, "art/logo.png", 78304, HASH),
            new ContentEntry("Table \"quoted\"", new[] { "default", "item" }, EContentType.Csv, "tables/t.csv", 0, HASH),
        };
        Assert.True(CatalogDocument.TryParse(Encoding.UTF8.GetBytes(CatalogDocument.Write(entries)), out var read, out var error), error);
        // Labels are joined into one string because arrays inside tuples compare by reference.
        Assert.Equal(entries.Select(e => (e.Key, e.Type, e.File, e.Size, e.Hash, string.Join(",", e.Labels))),
            read.Select(e => (e.Key, e.Type, e.File, e.Size, e.Hash, string.Join(",", e.Labels))));
    }
}
