using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One page of the race results: its object in the scroller, its continue hint, and how it is set up and played.</summary>
public sealed class ScreenData
{
    public GameObject? Screen;
    public CanvasGroup? ContinueLabel;
    public Action Init = () => { };
    public Func<IEnumerator> Animation = () => Enumerable.Empty<object>().GetEnumerator();
}
