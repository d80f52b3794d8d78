using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>A header with a health meter and an avatar picture.</summary>
public abstract class HeaderInfoWidget : Behaviour
{
    public MultiSpriteMeter? healthMeter;
    public RawImage? avatar;

    public abstract void Redraw();
}
