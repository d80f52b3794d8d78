using Kessrun.Engine.Input;

namespace Kessrun.Engine.UI;

/// <summary>What every UI event carries: the event system, this frame's input and whether a handler used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    public InputSnapshot Input => EventSystem.Input;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>Keys a handler took this frame, so navigation leaves them alone.</summary>
    public bool UsedTab { get; set; }

    public bool UsedEnter { get; set; }

    public bool UsedArrows { get; set; }

    public bool UsedEscape { get; set; }
}
