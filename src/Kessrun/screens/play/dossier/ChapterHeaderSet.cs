using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The six header pictures of a chapter set (template data).</summary>
public sealed class ChapterHeaderSet
{
    public string chapterSet = string.Empty;
    public Texture?[] spriteList = new Texture?[6];
}
