using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// An avatar template: what a figure of the board, the lobby or the studio is made of. Either the layered
/// character rig, or one picture (an animal of the horde).
/// </summary>
public sealed class AvatarBlueprint
{
    public string Name = string.Empty;

    /// <summary>The figure carries a customisable character; otherwise it shows <see cref="Picture"/>.</summary>
    public bool HasCharacter = true;

    public Texture? Picture;

    /// <summary>The figure's size in world units before stretching (feet at the origin).</summary>
    public Vector2 Size = new(1.6f, 3.2f);

    public override string ToString() => Name;
}
