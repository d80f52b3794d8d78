using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One safehouse finishing place of a team: "..." still to come, "DNF", or the place with its raised suffix.</summary>
public sealed partial class ScoreboardSafehouseIcon : Behaviour
{
    public const int PENDING = -2;
    public const int DID_NOT_FINISH = -1;
    public const string PLACE_FORMAT = "{0}<sup>{1}</sup>";

    public Text? lblPlace;
    public Image? imgIcon;
    public Color colorPending = ShellStyle.SafehousePending;
    public Color colorFinished = ShellStyle.SafehouseFinished;
    public Color colorDNF = ShellStyle.SafehouseDnf;

    /// <summary>The label's markup for a place counted from 0 (-2 pending, -1 did not finish).</summary>
    public static string PlaceText(int place) => place switch
    {
        PENDING => "...",
        DID_NOT_FINISH => "DNF",
        _ => string.Format(CultureInfo.InvariantCulture, PLACE_FORMAT, place + 1, (place + 1).GetSuffix().ToUpperInvariant()),
    };

    public void SetData(int place)
    {
        if (lblPlace != null)
        {
            lblPlace.RichText = true; // our own markup around a number, never server text
            lblPlace.Value = PlaceText(place);
        }
        SetWidgetsToColor(place == PENDING ? colorPending : place == DID_NOT_FINISH ? colorDNF : colorFinished);
    }

    public void SetWidgetsToColor(Color color)
    {
        imgIcon?.Color = color;
        if (lblPlace != null)
        {
            lblPlace.Color = color.R + color.G + color.B > 1.6f ? ShellStyle.Navy : ShellStyle.Text;
        }
    }
}
