using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Fades a picture in after a delay and gives it a small scale punch (the map pins).</summary>
public class FadeOnSpawnWidget : Behaviour
{
    public Image? fadeImage;

    public virtual Tween? DoFade(float delay, float fadeTime)
    {
        var image = fadeImage;
        if (image == null)
        {
            return null;
        }
        image.SetAlpha(0f);
        var sequence = Tweens.Sequence(this);
        sequence.AppendInterval(delay);
        sequence.Append(image.Fade(1f, fadeTime));
        sequence.Append(image.RectTransform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), fadeTime, 10, 1f));
        return sequence;
    }
}
