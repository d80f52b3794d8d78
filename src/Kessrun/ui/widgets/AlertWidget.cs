/*
 * Shows alert texts in turn, with the paginator owning the page index. ShowAlerts stores the list,
 * shows its first text and sets up the bubbles; Update then counts time and asks for the next
 * page, and the paginator's event comes back to OnPageChanged, which changes the text.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Shows a list of alert texts one at a time with page bubbles, turning the page by itself every 10 s.</summary>
public class AlertWidget : Behaviour
{
    public const float alertSwitchTime = 10f;

    public Text? txtAlert;
    public AlertPaginator? paginator;
    public float timeSinceAlertSwitch;
    public List<string> alerts = new();

    protected override void Awake()
    {
        if (paginator != null)
        {
            paginator.onAlertPageChanged += OnPageChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (paginator != null)
        {
            paginator.onAlertPageChanged -= OnPageChanged;
        }
    }

    void OnPageChanged(int page)
    {
        if (page >= 0 && page < alerts.Count && txtAlert != null)
        {
            txtAlert.Value = alerts[page];
        }
        // Restarts the wait on every page change, so a page turned by hand also gets its full ten
        // seconds.
        timeSinceAlertSwitch = 0f;
    }

    public void ShowAlerts(List<string>? alerts)
    {
        if (alerts == null || alerts.Count == 0)
        {
            GameObject.SetActive(false);
            Log.Warning("Trying to show an empty/null alert!");
            return;
        }
        GameObject.SetActive(true);
        this.alerts = alerts;
        // The first text is set here because the paginator's Init raises no page event.
        if (txtAlert != null)
        {
            txtAlert.Value = alerts[0];
        }
        timeSinceAlertSwitch = 0f;
        paginator?.Init(alerts.Count, 0);
    }

    public void HideAlert() => GameObject.SetActive(false);

    protected override void Update()
    {
        timeSinceAlertSwitch += Time.DeltaTime;
        if (timeSinceAlertSwitch >= alertSwitchTime && alerts.Count > 1)
        {
            paginator?.PageRight();
        }
    }
}
