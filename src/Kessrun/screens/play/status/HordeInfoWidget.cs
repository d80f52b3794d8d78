using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The horde's header: its icon as the avatar.</summary>
public sealed class HordeInfoWidget : HeaderInfoWidget
{
    public Texture? hordeIcon;

    public override void Redraw() => avatar?.Texture = hordeIcon;
}
