using Kessrun.Engine.Animation;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;

namespace Kessrun.UIKit;

/// <summary>An easing curve chosen from a shared library: by name when one is given, else by position.</summary>
public sealed class LibraryCurve
{
    public AnimationCurveLibrary? Library;
    public int CurveIndex;

    /// <summary>Set by <see cref="AnimationCurveLibrary.Ref"/>; looked up again on use.</summary>
    public string? CurveName;

    bool warned;

    /// <summary>The curve, or none (the tween keeps its own easing) when the library lacks it.</summary>
    public AnimationCurve? Curve
    {
        get
        {
            var library = Library;
            if (library == null)
            {
                return null;
            }
            var index = CurveName != null ? library.IndexOf(CurveName) : CurveIndex;
            if (index >= 0 && index < library.Curves.Count)
            {
                return library.Curves[index].Curve;
            }
            // before the content's curves arrive only "Linear" exists: an element put in its hidden state at
            // start-up eases nothing, so only a loaded library that lacks the curve is worth a warning
            if (!warned && library.Version > 0)
            {
                warned = true;
                Log.Warning($"The curve library has no curve {CurveName ?? CurveIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)}; the default easing is used.");
            }
            return null;
        }
    }

    /// <summary>Eases a tween with this curve when the library has it.</summary>
    public T Apply<T>(T tween) where T : Tween
    {
        var curve = Curve;
        return curve != null ? tween.SetEase(curve) : tween;
    }
}
