using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

public sealed partial class ErrorToast
{
    /// <summary>How long the toast stays before it leaves by itself.</summary>
    public const float SHOW_SECONDS = 3f;

    public Text? errorLabel;

    partial void ApplyMessage()
    {
        if (errorLabel != null)
        {
            errorLabel.Value = Message;
        }
    }

    public override Routine? Open()
    {
        // a new message keeps the toast up for its full time
        CancelInvoke(nameof(Close));
        Invoke(nameof(Close), () => Close(), SHOW_SECONDS);
        return base.Open();
    }
}
