using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The pictures of one sheet.</summary>
public sealed class SpriteDictList
{
    public List<Texture> sprites = new();
    public string spriteSheet = string.Empty;
}
