using Kessrun.Engine.Core;

namespace Pallwood;

/// <summary>A named point of a tile where a portal can show, with the turn of its arrow icon in degrees.</summary>
public sealed class PortalAnchor : Component
{
    public string anchorName = string.Empty;
    public float arrowIconRotation;
}
