using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One row of the activity debugger: a day's reading or an error.</summary>
public sealed class ActivityDataPointWidget : Behaviour
{
    public Text? dataLabel;

    public void SetData(string data) => dataLabel?.Value = data;
}
