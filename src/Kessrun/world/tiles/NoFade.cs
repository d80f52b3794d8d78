using Kessrun.Engine.Core;

namespace Pallwood;

/// <summary>Marks a piece of a tile (and everything under it) that stays shown when the tile's foreground fades.</summary>
public sealed class NoFade : Component
{
}
