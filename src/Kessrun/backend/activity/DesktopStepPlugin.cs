using System.Globalization;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The desktop's step-data plug-in, in place of the phone's health-service plug-in. It reads its settings from
/// stored settings (the authorisation value from protected storage) when asked to upload, reads step samples
/// from <see cref="SAMPLES_FILE"/> in the data folder, adds them up per calendar day and sends the days to the
/// configured address. Nothing in the game waits for it; <see cref="LastUpload"/> tells how the last upload ended.
/// </summary>
public sealed class DesktopStepPlugin : IDisposable
{
    public const string SAMPLES_FILE = "step-samples.json";

    /// <summary>The device kind the server files the phone's own uploads under.</summary>
    public const string SOURCE = "Android";

    public const int DEFAULT_RETRIEVAL_DAYS = 7;
    public const float UPLOAD_TIMEOUT_SECONDS = 20f;

    readonly KeyValueStore prefs;
    readonly IProtectedStore secrets;
    readonly DataFolder? data;
    readonly MainThreadQueue mainThread;
    readonly TimeProvider clock;
    readonly HttpClient http;

    public DesktopStepPlugin(KeyValueStore prefs, IProtectedStore secrets, DataFolder? data, MainThreadQueue mainThread,
        HttpMessageHandler? transport = null, TimeProvider? clock = null)
    {
        this.prefs = prefs;
        this.secrets = secrets;
        this.data = data;
        this.mainThread = mainThread;
        this.clock = clock ?? TimeProvider.System;
        http = transport == null ? new HttpClient() : new HttpClient(transport, disposeHandler: false);
        http.Timeout = TimeSpan.FromSeconds(UPLOAD_TIMEOUT_SECONDS);
    }

    /// <summary>Collection is on; only then does a sync upload.</summary>
    public bool IsEnabled { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The last upload: true when the server took the batch; false when it was refused, failed or had nothing to send.</summary>
    public Task<bool> LastUpload { get; private set; } = Task.FromResult(false);

    /// <summary>The samples file exists: the desktop's answer to whether the step source is installed.</summary>
    public bool HasSamplesFile => data != null && data.Exists(SAMPLES_FILE);

    public KeyValueStore Prefs => prefs;

    /// <summary>Raised on the main thread after each sync with what the samples file held, as an activity query result.</summary>
    public event Action<string> QueryReported = delegate { };

    /// <summary>The name the plug-in reports its readings under.</summary>
    public const string QUERY_PROVIDER = "Desktop step file";

    public IProtectedStore Secrets => secrets;

    public void Init()
    {
        IsInitialized = true;
        // an older build kept the authorisation value in plain stored settings
        if (prefs.HasKey(GoogleFitPlugin.AUTH_VALUE_KEY))
        {
            prefs.DeleteKey(GoogleFitPlugin.AUTH_VALUE_KEY);
            prefs.Save();
        }
    }

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        Log.Info(enabled ? "Step collection on" : "Step collection off");
    }

    /// <summary>Uploads the recent days of the samples file; returns at once.</summary>
    public void Sync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        LastUpload = done.Task;
        var days = prefs.GetInt(GoogleFitPlugin.RETRIEVAL_DAYS_KEY, DEFAULT_RETRIEVAL_DAYS);
        ReportReading(days <= 0 ? DEFAULT_RETRIEVAL_DAYS : days, IsEnabled ? null : "Step collection is off: nothing is uploaded");
        if (!IsEnabled)
        {
            Log.Info("Step upload skipped: collection is off");
            done.SetResult(false);
            return;
        }
        var address = prefs.GetString(GoogleFitPlugin.SERVER_ADDRESS_KEY, "");
        var method = prefs.GetString(GoogleFitPlugin.HTTP_METHOD_KEY, "PUT");
        var headerName = prefs.GetString(GoogleFitPlugin.AUTH_HEADER_KEY, "Authorization");
        if (!secrets.TryRead(GoogleFitPlugin.AUTH_VALUE_KEY, out var authValue) || authValue.Length == 0)
        {
            Log.Warning("Step upload skipped: no player to upload for");
            done.SetResult(false);
            return;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Step upload skipped: the upload address is not a web address");
            done.SetResult(false);
            return;
        }
        var batch = ReadBatch(days <= 0 ? DEFAULT_RETRIEVAL_DAYS : days);
        if (batch == null)
        {
            done.SetResult(false);
            return;
        }
        HttpRequestMessage request;
        try
        {
            request = new HttpRequestMessage(new HttpMethod(method), uri)
            {
                Content = new StringContent(batch.ToJsonString(), Encoding.UTF8, "application/json"),
            };
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Log.Error("Step upload skipped: the stored HTTP method is not usable");
            done.SetResult(false);
            return;
        }
        if (!request.Headers.TryAddWithoutValidation(headerName, authValue))
        {
            Log.Error("Step upload skipped: the stored header name is not usable");
            request.Dispose();
            done.SetResult(false);
            return;
        }
        var dayCount = ((JsonArray)batch["days"]!).Count;
        Log.Info($"Uploading steps of {dayCount} days");
        _ = SendAsync(request, done);
    }

    async Task SendAsync(HttpRequestMessage request, TaskCompletionSource<bool> done)
    {
        int status;
        int code;
        string? failure = null;
        try
        {
            using (request)
            using (var answer = await http.SendAsync(request).ConfigureAwait(false))
            {
                status = (int)answer.StatusCode;
                var body = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                code = ReadEnvelopeCode(body) ?? status;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever the transport throws, the upload has ended: it must not stay pending
            status = 0;
            code = 0;
            failure = e is HttpRequestException or TaskCanceledException or IOException ? e.Message : e.GetType().Name + ": " + e.Message;
        }
        mainThread.Post(() =>
        {
            var accepted = failure == null && (uint)(status - 200) <= 199 && (uint)(code - 200) <= 199;
            if (failure != null)
            {
                Log.Error("Step upload failed: " + failure);
            }
            else if (!accepted)
            {
                Log.Error($"Step upload refused ({code})");
            }
            else
            {
                Log.Info("Step upload done");
            }
            done.SetResult(accepted);
        });
    }

    static int? ReadEnvelopeCode(byte[] body)
    {
        try
        {
            return JsonNode.Parse(body)?["meta"]?["httpCode"]?.GetValue<int>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// {"source", "days": [{"date": "yyyy-MM-dd", "steps": total}]}: the samples of the last days added up per
    /// calendar day (the day as the sample's own offset reads it), oldest first. Null when there is nothing to send.
    /// </summary>
    internal JsonObject? ReadBatch(int retrievalDays, List<string>? problems = null)
    {
        // a reading for the activity debugger collects its problems instead of logging them again
        void Problem(string text, Action<string> log)
        {
            if (problems != null)
            {
                problems.Add(text);
            }
            else
            {
                log(text);
            }
        }

        string? text;
        try
        {
            text = data?.ReadAllText(SAMPLES_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem("Step samples could not be read: " + e.Message, t => Log.Error(t));
            return null;
        }
        if (text == null)
        {
            Problem("Step upload skipped: there is no step samples file", t => Log.Info(t));
            return null;
        }
        if (!Json.TryDeserialize<StepSamplesFile>(Encoding.UTF8.GetBytes(text), out var file, out var error) || file?.samples == null)
        {
            Problem("Step samples file is unreadable: " + (error ?? "no samples list"), t => Log.Error(t));
            return null;
        }
        var today = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        var first = today.AddDays(1 - retrievalDays);
        var totals = new SortedDictionary<DateOnly, long>();
        var skipped = 0;
        foreach (var sample in file.samples)
        {
            if (sample?.time == null || sample.steps < 0)
            {
                skipped++;
                continue;
            }
            var day = DateOnly.FromDateTime(sample.time.Value.DateTime);
            if (day < first || day > today)
            {
                continue;
            }
            totals.TryGetValue(day, out var sum);
            // absurd counts in a hand-written file must not wrap round into a negative day
            totals[day] = sum > long.MaxValue - sample.steps ? long.MaxValue : sum + sample.steps;
        }
        if (skipped > 0)
        {
            Problem($"Skipped {skipped} step samples without a time or with negative steps", t => Log.Warning(t));
        }
        if (totals.Count == 0)
        {
            Problem("Step upload skipped: no samples in the last days", t => Log.Info(t));
            return null;
        }
        var list = new JsonArray();
        foreach (var (day, steps) in totals)
        {
            list.Add(new JsonObject { ["date"] = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), ["steps"] = steps });
        }
        return new JsonObject { ["source"] = SOURCE, ["days"] = list };
    }

    /// <summary>Reads the samples file as a sync would and reports the days and problems found.</summary>
    void ReportReading(int days, string? refusal)
    {
        var problems = new List<string>();
        if (refusal != null)
        {
            problems.Add(refusal);
        }
        var batch = ReadBatch(days, problems);
        var dates = new JsonObject();
        foreach (var day in batch?["days"] as JsonArray ?? new JsonArray())
        {
            dates[(string)day!["date"]!] = new JsonObject { ["steps"] = (long)day["steps"]!, ["activityMinutes"] = 0 };
        }
        var query = new JsonObject
        {
            ["provider"] = QUERY_PROVIDER,
            ["dates"] = dates,
            ["errors"] = new JsonArray(problems.Select(p => (JsonNode?)p).ToArray()),
        };
        var text = query.ToJsonString();
        mainThread.Post(() => QueryReported(text));
    }

    public void Dispose() => http.Dispose();
}
