using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// Renders player portraits on demand: a growing set of photographers (whole avatars with studio
/// cameras) standing apart along x, handed out while free and never destroyed.
/// </summary>
public sealed class CharacterStudio : Behaviour
{
    public readonly List<CharacterPhotographer> photographerPool = new();
    public float photographerSpacing = 10f;

    /// <summary>Makes a new photographer under the studio (an avatar of the default template with its photographer on).</summary>
    public Func<GameObject, CharacterPhotographer?>? templatePhotographer;

    public void SetTemplate(Func<GameObject, CharacterPhotographer?> template) => templatePhotographer = template;

    /// <summary>The first photographer that is not live (still dressed as its last user left it), or a new one.</summary>
    public CharacterPhotographer? GetFreePhotographer()
    {
        foreach (var photographer in photographerPool)
        {
            if (photographer.IsAlive && !photographer.IsLive)
            {
                return photographer;
            }
        }
        var made = templatePhotographer?.Invoke(GameObject);
        if (made == null)
        {
            return null;
        }
        made.Enabled = true;
        photographerPool.Add(made);
        var transform = made.GameObject.GetComponent<Kessrun.Engine.World.Transform3D>();
        if (transform != null)
        {
            transform.LocalPosition = Vector3.UnitX * photographerSpacing * photographerPool.Count;
        }
        return made;
    }

    public void ReturnPhotographer(CharacterPhotographer? photographer) => photographer?.Reset();

    /// <summary>
    /// A portrait of a player: a free photographer is held, dressed like any avatar, and its headshot is
    /// taken only once the dressing has finished (a template may still be loading), so the picture never
    /// shows the photographer's previous sitter. Without a photographer the callback never runs.
    /// </summary>
    public void TakeHeadshot(GlobalPlayer player, Action<Texture> callback)
    {
        var photographer = GetFreePhotographer();
        if (photographer?.playerController == null)
        {
            return;
        }
        photographer.Reserve();
        photographer.playerController.SetData(player, () =>
        {
            photographer.Unreserve();
            if (photographer.IsAlive)
            {
                photographer.GetHeadshot(callback);
            }
        });
    }
}
