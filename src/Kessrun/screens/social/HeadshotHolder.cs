using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A row's hold on one player's headshot in the shared cache: the picture shows once it is rendered, and the
/// hold ends when the row shows someone else or goes. The picture stays hidden while there is none.
/// </summary>
public sealed class HeadshotHolder
{
    readonly Func<RawImage?> picture;
    readonly Action<Texture> onReady;
    string? heldId;
    Action<string, Action<Texture>>? release;

    public HeadshotHolder(Func<RawImage?> picture)
    {
        this.picture = picture;
        onReady = Show;
    }

    public string? HeldId => heldId;

    /// <summary>
    /// Holds the headshot of <paramref name="playerId"/> (none lets go): <paramref name="acquire"/> asks for it with
    /// the ready callback and says whether it holds; <paramref name="letGo"/> ends the hold later.
    /// </summary>
    public void Hold(string? playerId, Func<string, Action<Texture>, bool> acquire, Action<string, Action<Texture>> letGo)
    {
        if (playerId == heldId)
        {
            return;
        }
        Release();
        if (playerId != null && picture() != null && acquire(playerId, onReady))
        {
            heldId = playerId;
            release = letGo;
        }
    }

    public void Release()
    {
        if (heldId != null)
        {
            release?.Invoke(heldId, onReady);
        }
        heldId = null;
        release = null;
        Show(null);
    }

    void Show(Texture? texture)
    {
        if (picture() is not { } image)
        {
            return;
        }
        image.Texture = texture;
        image.Enabled = texture != null;
    }
}
