using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>The scene's main light: its colour multiplies every lit sprite. Only colour, no direction.</summary>
public sealed class WorldLight : Behaviour
{
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => WorldSystem.For(Host).Register(this);

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);
}
