using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Makes a scene's UI canvas draw through the app's single UI pass: the engine draws every screen-space
/// canvas in one pass over the game, so the canvas only has to be a screen-space one.
/// </summary>
public sealed class GlobalUICanvas : Behaviour
{
    protected override void Start()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.RenderMode != ERenderMode.ScreenSpaceOverlay)
        {
            canvas.RenderMode = ERenderMode.ScreenSpaceOverlay;
        }
    }
}
