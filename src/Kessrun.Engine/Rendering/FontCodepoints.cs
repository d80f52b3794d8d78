namespace Kessrun.Engine.Rendering;

/// <summary>The codepoints every font atlas carries: ASCII, Latin-1 and the punctuation and symbols the game uses.</summary>
public static class FontCodepoints
{
    const string EXTRA = "…–—‘’“”•€™←→↑↓✓✗★☆♥⚡⏱•·×÷±°²³¹";

    public static IReadOnlyCollection<int> Default { get; } = Build(string.Empty);

    public static IReadOnlyCollection<int> Build(string alsoInclude)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }
        foreach (var rune in (EXTRA + alsoInclude).EnumerateRunes())
        {
            set.Add(rune.Value);
        }
        return set;
    }
}
