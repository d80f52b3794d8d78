/*
 * Builds the state machines for safehouse doors and glowing eyes, each on first use, and keeps
 * them in static fields, so all animators given one share the same controller and a change to it
 * reaches them all. The states hold only names and lengths; for the door, SafehouseDoor matches
 * the state name and turns its normalized time into the shutter's pose.
 */
using Kessrun.Engine.Animation;

namespace Pallwood;

/// <summary>The small state machines of tile pieces: the safehouse door and the eyes in the dark.</summary>
public static class TileAnimators
{
    public const string DOOR_CLOSED = "Closed";
    public const string DOOR_OPENING = "Opening";
    public const string DOOR_OPEN = "Open";
    public const string DOOR_CLOSING = "Closing";
    /// <summary>
    /// Length of a full opening or closing; halfway, at 0.3 seconds, SafehouseDoor's easing gives
    /// an openness of 0.5.
    /// </summary>
    public const float DOOR_SECONDS = 0.6f;

    public const string IS_DAY = "IsDay";
    public const string DO_BLINK = "DoBlink";
    public const string EYES_DAY = "Day";
    public const string EYES_GLOW = "Glow";
    public const string EYES_BLINK = "Blink";
    public const float BLINK_SECONDS = 0.22f;

    static AnimatorController? door;
    static AnimatorController? eyes;

    public static AnimatorController Door => door ??= CreateDoor();

    public static AnimatorController Eyes => eyes ??= CreateEyes();

    static AnimatorController CreateDoor()
    {
        var controller = new AnimatorController().AddParameter(SceneTile.DOOR_OPEN_PARAMETER, EAnimatorParameterType.Bool);
        var layer = controller.BaseLayer;
        var closed = layer.AddState(DOOR_CLOSED, 1f);
        // Closed and Open loop because they have no exit-time transition: each holds until IsOpen
        // changes.
        closed.Loop = true;
        var opening = layer.AddState(DOOR_OPENING, DOOR_SECONDS);
        var open = layer.AddState(DOOR_OPEN, 1f);
        open.Loop = true;
        var closing = layer.AddState(DOOR_CLOSING, DOOR_SECONDS);
        closed.AddTransition(opening).When(SceneTile.DOOR_OPEN_PARAMETER, EConditionMode.If);
        // Lets a door turn back before it has fully opened; the matching transition from Closing
        // does the same the other way.
        opening.AddTransition(closing).When(SceneTile.DOOR_OPEN_PARAMETER, EConditionMode.IfNot);
        opening.AddTransition(open).AfterExitTime();
        open.AddTransition(closing).When(SceneTile.DOOR_OPEN_PARAMETER, EConditionMode.IfNot);
        closing.AddTransition(opening).When(SceneTile.DOOR_OPEN_PARAMETER, EConditionMode.If);
        closing.AddTransition(closed).AfterExitTime();
        return controller;
    }

    static AnimatorController CreateEyes()
    {
        // IsDay starts true, so the Day state holds until the bool is cleared.
        var controller = new AnimatorController()
            .AddParameter(IS_DAY, EAnimatorParameterType.Bool, 1f)
            .AddParameter(DO_BLINK, EAnimatorParameterType.Trigger);
        var layer = controller.BaseLayer;
        var day = layer.AddState(EYES_DAY, 1f);
        day.Loop = true;
        var glow = layer.AddState(EYES_GLOW, 2f);
        glow.Loop = true;
        var blink = layer.AddState(EYES_BLINK, BLINK_SECONDS);
        day.AddTransition(glow).When(IS_DAY, EConditionMode.IfNot);
        glow.AddTransition(day).When(IS_DAY, EConditionMode.If);
        blink.AddTransition(day).When(IS_DAY, EConditionMode.If);
        // Only Glow leads to Blink, so the trigger starts no blink by day. A blink returns to Glow
        // after its 0.22 seconds, or goes to Day if IsDay is set meanwhile.
        glow.AddTransition(blink).When(DO_BLINK, EConditionMode.If);
        blink.AddTransition(glow).AfterExitTime();
        return controller;
    }
}
