using Kessrun.Engine.Animation;

namespace Kessrun;

/// <summary>
/// State machines for view animations: bool "IsOpen" moves between "Closed" and "Opened" through an
/// opening and a closing state of the given length; <c>show</c> receives 0 (hidden) to 1 (shown).
/// </summary>
public static class ViewAnimatorFactory
{
    public const string OPENING_STATE = "Opening";
    public const string CLOSING_STATE = "Closing";

    public static AnimatorController Create(float seconds, Action<float>? show = null)
    {
        var controller = new AnimatorController().AddParameter(ViewAnimation.IS_OPEN, EAnimatorParameterType.Bool);
        var layer = controller.BaseLayer;
        var closed = layer.AddState(ViewAnimation.CLOSED_STATE, 1f);
        var opening = layer.AddState(OPENING_STATE, seconds);
        var opened = layer.AddState(ViewAnimation.OPENED_STATE, 1f);
        var closing = layer.AddState(CLOSING_STATE, seconds);
        layer.DefaultState = closed;
        if (show != null)
        {
            // A reversal starts the other state from its beginning; holding the value reached until the
            // new curve passes it keeps a view that is closed while opening (or the reverse) from jumping.
            var shown = 0f;
            void Show(float value)
            {
                shown = value;
                show(value);
            }
            closed.Sample = _ => Show(0f);
            opening.Sample = t => Show(Math.Max(shown, Math.Clamp(t, 0f, 1f)));
            opened.Sample = _ => Show(1f);
            closing.Sample = t => Show(Math.Min(shown, 1f - Math.Clamp(t, 0f, 1f)));
        }
        closed.AddTransition(opening).When(ViewAnimation.IS_OPEN, EConditionMode.If);
        opening.AddTransition(closing).When(ViewAnimation.IS_OPEN, EConditionMode.IfNot);
        opening.AddTransition(opened).AfterExitTime();
        opened.AddTransition(closing).When(ViewAnimation.IS_OPEN, EConditionMode.IfNot);
        closing.AddTransition(opening).When(ViewAnimation.IS_OPEN, EConditionMode.If);
        closing.AddTransition(closed).AfterExitTime();
        return controller;
    }
}
