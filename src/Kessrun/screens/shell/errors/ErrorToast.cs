using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The short, non-blocking error text.</summary>
public sealed partial class ErrorToast : View
{
    /// <summary>How long the toast stays before it leaves by itself.</summary>
    public const float SHOW_SECONDS = 3f;

    // set by Build
    public Text? errorLabel;

    public string Message { get; private set; } = string.Empty;

    public Routine? Open(string message)
    {
        SetData(message);
        return Open();
    }

    public void SetData(string message)
    {
        Message = ErrorTexts.Shown(message);
        errorLabel?.Value = Message;
    }

    public override Routine? Open()
    {
        // a new message keeps the toast up for its full time
        CancelInvoke(nameof(Close));
        Invoke(nameof(Close), () => Close(), SHOW_SECONDS);
        return base.Open();
    }
}
