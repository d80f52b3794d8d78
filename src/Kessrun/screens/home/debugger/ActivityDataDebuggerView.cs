/*
 * Collects the step query results reported while the view is open and draws them as rows of text.
 * Open subscribes to the step plug-in and then starts a refresh, which empties the stored results,
 * stamps the time and asks for a sync. Each report arrives as JSON in OnQueryReceived, which
 * stores what it can read and redraws. UpdateElements derives the whole display from isLoading,
 * lastQueryTimestamp and lastQueries, so it must run after any of them changes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A developer screen showing what the step provider last read: per provider and day the steps and exercise
/// minutes, and the errors it reported. A refresh asks the provider to sync and waits for its query result.
/// </summary>
public sealed partial class ActivityDataDebuggerView : View
{
    public sealed class HealthKitQueryData
    {
        public sealed class DailyData
        {
            public double steps;
            public double activityMinutes;
        }

        public string provider = string.Empty;
        public Dictionary<string, DailyData> dates = new();
        public List<string> errors = new();
    }

    public Text? lastRequestLabel;
    public Func<RectTransform, ActivityDataPointWidget>? errorRowTemplate;
    public Func<RectTransform, ActivityDataPointWidget>? dataRowTemplate;
    public RectTransform? errorParent;
    public RectTransform? dataParent;
    public CanvasGroup? refreshButtonGroup;
    public Text? refreshButtonLabel;
    public GameObject? negativeState;
    /// <summary>
    /// Results kept per refresh: with 2, a third report still ends the loading state but is not
    /// stored.
    /// </summary>
    public int maxQueries = 2;
    public float testQueryDelay = 2f;
    /// <summary>
    /// Unix milliseconds of the last refresh; any value below 1 reads as no request yet.
    /// </summary>
    public long lastQueryTimestamp = -1;
    public readonly List<HealthKitQueryData> lastQueries = new();
    public bool isLoading;
    public readonly List<ActivityDataPointWidget> errorWidgets = new();
    public readonly List<ActivityDataPointWidget> dataWidgets = new();

    /// <summary>Whether the built-in test result stands in for the provider's answer (a stand-in provider with no reader of its own).</summary>
    public bool useTestQuery;

    /// <summary>
    /// The exact plug-in instance subscribed to, kept so that the handler is removed from that one
    /// even if GoogleFitPlugin.Plugin later returns another.
    /// </summary>
    DesktopStepPlugin? listened;

    public override Routine? Open()
    {
        // Subscribing comes first, so a result reported during the sync itself is not missed.
        Listen(true);
        OnRefresh();
        return base.Open();
    }

    public override Routine? Close()
    {
        Listen(false);
        return base.Close();
    }

    protected override void OnDestroy() => Listen(false);

    // the desktop step plug-in reports each reading of its samples file as a query result
    void Listen(bool on)
    {
        // An earlier subscription is dropped even when switching on, so opening twice does not
        // deliver each report twice; a second Listen(false), from Close and then OnDestroy, does
        // nothing.
        if (listened != null)
        {
            listened.QueryReported -= OnQueryReceived;
            listened = null;
        }
        if (on && GameHost.CurrentOrNull != null)
        {
            listened = GoogleFitPlugin.Plugin;
            listened.QueryReported += OnQueryReceived;
        }
    }

    public void OnRefresh()
    {
        // The state is reset before PerformSync: an answer arriving inside that call would
        // otherwise be wiped by Clear and hidden behind the loading state.
        isLoading = true;
        lastQueryTimestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        lastQueries.Clear();
        Globals.Activity?.deviceTracker?.PerformSync();
        UpdateElements();
        if (useTestQuery)
        {
            Invoke(TestQuery, testQueryDelay);
        }
    }

    public void OnQueryReceived(string data)
    {
        isLoading = false;
        if (lastQueries.Count < maxQueries)
        {
            // Null data is read as empty text, and an unreadable or null result is logged and
            // skipped; the redraw below still runs, so the button comes back.
            if (Json.TryDeserialize<HealthKitQueryData>(Encoding.UTF8.GetBytes(data ?? string.Empty), out var query, out var error) && query != null)
            {
                lastQueries.Add(query);
            }
            else
            {
                Log.Warning("The activity query result is unreadable: " + (error ?? "empty"));
            }
        }
        UpdateElements();
    }

    public void TestQuery()
    {
        var query = new HealthKitQueryData
        {
            provider = "Test Provider",
            dates =
            {
                ["2022-11-08"] = new HealthKitQueryData.DailyData { steps = 14825, activityMinutes = 1249 },
                ["2022-11-09"] = new HealthKitQueryData.DailyData { steps = 4816, activityMinutes = 31 },
                ["2022-11-10"] = new HealthKitQueryData.DailyData { steps = 581631, activityMinutes = 13081 },
            },
            errors = { "This is a real error", "There were even two errors" },
        };
        OnQueryReceived(Json.Serialize(query));
    }

    public override void UpdateElements()
    {
        // Loading is tested first because OnRefresh has already stamped the time of a request that
        // is still unanswered.
        lastRequestLabel?.Value = isLoading ? Loc.T("debugger_loading")
            : lastQueryTimestamp < 1 ? Loc.T("debugger_no_requests")
            : Loc.F("debugger_last_request", DateTimeOffset.FromUnixTimeMilliseconds(lastQueryTimestamp).UtcDateTime.ToString("G", CultureInfo.CurrentCulture));
        refreshButtonLabel?.Value = Loc.T(isLoading ? "debugger_loading" : "debugger_refresh");
        if (refreshButtonGroup != null)
        {
            refreshButtonGroup.Alpha = isLoading ? 0.5f : 1f;
            refreshButtonGroup.Interactable = !isLoading;
            refreshButtonGroup.BlocksRaycasts = !isLoading;
        }
        if (errorParent != null && errorRowTemplate != null)
        {
            // JSON can set errors or dates to null over their initialisers, hence the fallbacks;
            // the callbacks create, fill and destroy a row.
            ListUtils.From(errorWidgets, lastQueries.SelectMany(q => q.errors ?? new List<string>()).ToList(),
                _ => errorRowTemplate(errorParent), (row, text) => row.SetData(text ?? string.Empty), row => GameObject.Destroy(row.GameObject));
        }
        if (dataParent != null && dataRowTemplate != null)
        {
            ListUtils.From(dataWidgets, lastQueries.SelectMany(q => (q.dates ?? new()).Select(d => DataText(q.provider, d.Key, d.Value))).ToList(),
                _ => dataRowTemplate(dataParent), (row, text) => row.SetData(text), row => GameObject.Destroy(row.GameObject));
        }
        // Also shown while a refresh is pending, since OnRefresh has emptied the list; a stored
        // result without any days hides it.
        negativeState?.SetActive(lastQueries.Count == 0);
    }

    /// <summary>The text of one day's row: provider and day, then steps and exercise minutes.</summary>
    public static string DataText(string? provider, string day, HealthKitQueryData.DailyData? data) =>
        $"{provider} | {day}\n" + Loc.F("debugger_day_figures", data?.steps ?? 0, data?.activityMinutes ?? 0);
}
