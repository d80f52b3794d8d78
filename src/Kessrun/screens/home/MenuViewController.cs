using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The base of the two controllers of the menu scene: both stand over the lobby backdrop, ask it to update
/// when they open and redraw, redraw when it has loaded, and hook their views' events while open. Both
/// start the menu music when they open; closing leaves it playing (it stops with the scene).
/// </summary>
public abstract class MenuViewController : RoutedViewController
{
    public LobbyBoardController? lobbyBoardController;

    /// <summary>The menu music; may be unset.</summary>
    public MusicSource? musicSource;

    bool hooked;

    protected bool BoardLoading => lobbyBoardController != null && lobbyBoardController.IsLoading;

    /// <summary>Adds (true) or removes (false) the handlers on the controller's views and services.</summary>
    protected abstract void HookViews(bool add);

    public override Routine? Open()
    {
        Hook(true);
        if (musicSource != null && !musicSource.IsPlaying)
        {
            musicSource.Play();
        }
        lobbyBoardController?.UpdateBoard();
        return base.Open();
    }

    public override Routine? Close()
    {
        Hook(false);
        return base.Close();
    }

    protected override void OnControllerDestroyed()
    {
        Hook(false);
        base.OnControllerDestroyed();
    }

    void Hook(bool add)
    {
        if (hooked == add)
        {
            return;
        }
        hooked = add;
        HookViews(add);
        if (lobbyBoardController != null)
        {
            if (add)
            {
                lobbyBoardController.BoardLoaded += UpdateElements;
            }
            else
            {
                lobbyBoardController.BoardLoaded -= UpdateElements;
            }
        }
    }

    public override void UpdateElements()
    {
        lobbyBoardController?.UpdateBoard();
        base.UpdateElements();
    }
}
