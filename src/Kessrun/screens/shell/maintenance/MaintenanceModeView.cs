/*
 * Shows the maintenance message and paces the player's checks for news. A click goes through
 * OnCheckUpdates to CheckUpdates, which refreshes the remote values, returns to the main thread
 * and sets the time of the next allowed check. Update compares that time and the button's loading
 * state with the clock, and from them sets the label and whether the button can be clicked.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The maintenance gate every routed controller puts first while maintenance mode is on: the remote
/// message, and a check button that fetches the remote values again, at most once per
/// <see cref="updateCheckTime"/> seconds with a countdown on the button in between.
/// </summary>
public sealed partial class MaintenanceModeView : View
{
    public const string CHECK_LABEL = "Check for updates";
    public const string CHECK_COUNTDOWN_LABEL = "Check for updates ({0})";

    public GameObject? detailsArea;
    public Text? detailsText;
    public LoadingButton? checkUpdatesButton;
    public Text? updateButtonLabel;
    public float updateCheckTime = 90f;

    /// <summary>
    /// Engine time, in seconds, that must pass before the next check; it starts at 0, so the first
    /// check needs no wait.
    /// </summary>
    float _allowCheckUpdateTime;

    public override void UpdateElements()
    {
        SetData(RemoteConfig.MaintenanceMessage);
        base.UpdateElements();
    }

    public void SetData(string? details)
    {
        detailsArea?.SetActive(!string.IsNullOrEmpty(details));
        if (detailsText != null)
        {
            detailsText.Value = details ?? string.Empty;
        }
    }

    protected override void Update()
    {
        var button = checkUpdatesButton?.Button;
        if (button == null)
        {
            return;
        }
        var now = Time.Time;
        // A running fetch also takes the path below, which keeps the button disabled before a new
        // wait has been set.
        if (now > _allowCheckUpdateTime && !checkUpdatesButton!.IsLoading)
        {
            if (!button.Interactable)
            {
                button.Interactable = true;
                SetLabel(CHECK_LABEL);
            }
            return;
        }
        // Rounded up, so 0.3 seconds left still reads 1; Max stops the number going negative
        // during a fetch.
        var left = (int)Math.Ceiling(Math.Max(0, _allowCheckUpdateTime - now));
        SetLabel(string.Format(CultureInfo.InvariantCulture, CHECK_COUNTDOWN_LABEL, left));
        button.Interactable = false;
    }

    void SetLabel(string text)
    {
        if (updateButtonLabel != null && updateButtonLabel.Value != text)
        {
            updateButtonLabel.Value = text;
        }
    }

    public void OnCheckUpdates() => _ = CheckUpdates();

    async Task CheckUpdates()
    {
        checkUpdatesButton?.SetLoading(true);
        // Taken before the await, since the code after it may resume on another thread; the hop
        // brings it back before the UI is touched.
        var queue = Host.MainThread;
        await RemoteConfig.RefreshConfig(userAsked: true).ConfigureAwait(false);
        await new MainThreadHop(queue);
        // The view may have been destroyed during the fetch.
        if (!IsAlive)
        {
            return;
        }
        checkUpdatesButton?.SetLoading(false);
        // The wait runs from the end of the fetch, not the click: finished at 200, the next check
        // opens after 290.
        _allowCheckUpdateTime = (float)Time.Time + updateCheckTime;
        UpdateElements();
    }
}
