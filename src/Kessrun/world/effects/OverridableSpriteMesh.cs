using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>Draws its sprite with another picture when an override is set.</summary>
public sealed class OverridableSpriteMesh : Behaviour
{
    public Texture? m_TextureOverride;
    public SpriteRenderer? m_spriteRenderer;

    public Texture? textureOverride
    {
        get => m_TextureOverride;
        set => m_TextureOverride = value;
    }

    // just before the frame is drawn
    protected override void LateUpdate()
    {
        m_spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (m_TextureOverride != null && m_spriteRenderer != null && m_spriteRenderer.Texture != m_TextureOverride)
        {
            m_spriteRenderer.Texture = m_TextureOverride;
        }
    }
}
