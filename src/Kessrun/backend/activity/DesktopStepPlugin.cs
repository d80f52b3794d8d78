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

    /// <summary>
    /// Raised on the main thread after each sync with what the samples file held, as an activity query result.
    /// The reading is only reported while someone listens (the activity debugger, while it is open).
    /// </summary>
    public event Action<string> QueryReported
    {
        add => AtomicHandlers.Add(ref queryReported, value);
        remove => AtomicHandlers.Remove(ref queryReported, value, NO_LISTENER);
    }

    static readonly Action<string> NO_LISTENER = delegate { };
    Action<string> queryReported = NO_LISTENER;

    // the empty handler is always there: anyone beyond it is a listener
    bool IsReporting => queryReported.GetInvocationList().Length > 1;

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

    /// <summary>
    /// Uploads the recent days of the samples file; returns at once. The settings are read here; the file is read
    /// once, off the main thread (it grows for ever: a year of samples takes a good part of a second to parse), and
    /// the outcome comes back through the main-thread queue.
    /// </summary>
    public void Sync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        LastUpload = done.Task;
        var stored = prefs.GetInt(GoogleFitPlugin.RETRIEVAL_DAYS_KEY, DEFAULT_RETRIEVAL_DAYS);
        var days = stored <= 0 ? DEFAULT_RETRIEVAL_DAYS : stored;
        var upload = PrepareUpload(out var refusal);
        var reporting = IsReporting;
        if (upload == null && !reporting)
        {
            done.SetResult(false);
            return;
        }
        _ = Task.Run(async () =>
        {
            var problems = new List<(ELogLevel Level, string Text)>();
            JsonObject? batch;
            try
            {
                batch = ReadBatch(days, problems);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // whatever the reading throws, the sync has ended: it must not stay pending
                mainThread.Post(() =>
                {
                    Log.Error("Step samples could not be read", e);
                    done.SetResult(false);
                });
                return;
            }
            if (reporting)
            {
                var report = Report(batch, refusal, problems);
                mainThread.Post(() => queryReported(report));
            }
            if (upload == null || batch == null)
            {
                mainThread.Post(() =>
                {
                    // a problem of the file is news for the log only when this reading was meant for an upload
                    if (upload != null)
                    {
                        LogProblems(problems);
                    }
                    done.SetResult(false);
                });
                return;
            }
            mainThread.Post(() => LogProblems(problems));
            await SendAsync(upload, batch, done).ConfigureAwait(false);
        });
    }

    /// <summary>What an upload needs from the stored settings; null (with the reason logged) when it cannot be made.</summary>
    UploadSettings? PrepareUpload(out string? refusal)
    {
        refusal = null;
        if (!IsEnabled)
        {
            refusal = "Step collection is off: nothing is uploaded";
            Log.Info("Step upload skipped: collection is off");
            return null;
        }
        var address = prefs.GetString(GoogleFitPlugin.SERVER_ADDRESS_KEY, "");
        var method = prefs.GetString(GoogleFitPlugin.HTTP_METHOD_KEY, "PUT");
        var headerName = prefs.GetString(GoogleFitPlugin.AUTH_HEADER_KEY, "Authorization");
        if (!secrets.TryRead(GoogleFitPlugin.AUTH_VALUE_KEY, out var authValue) || authValue.Length == 0)
        {
            Log.Warning("Step upload skipped: no player to upload for");
            return null;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Step upload skipped: the upload address is not a web address");
            return null;
        }
        HttpMethod httpMethod;
        try
        {
            httpMethod = new HttpMethod(method);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Log.Error("Step upload skipped: the stored HTTP method is not usable");
            return null;
        }
        using (var probe = new HttpRequestMessage())
        {
            if (!probe.Headers.TryAddWithoutValidation(headerName, authValue))
            {
                Log.Error("Step upload skipped: the stored header name is not usable");
                return null;
            }
        }
        return new UploadSettings(uri, httpMethod, headerName, authValue);
    }

    sealed record UploadSettings(Uri Address, HttpMethod Method, string HeaderName, string AuthValue);

    static void LogProblems(List<(ELogLevel Level, string Text)> problems)
    {
        foreach (var (level, text) in problems)
        {
            Log.Write(level, text);
        }
    }

    async Task SendAsync(UploadSettings upload, JsonObject batch, TaskCompletionSource<bool> done)
    {
        var dayCount = ((JsonArray)batch["days"]!).Count;
        mainThread.Post(() => Log.Info($"Uploading steps of {dayCount} days"));
        int status;
        int? code;
        string? failure = null;
        try
        {
            using var request = new HttpRequestMessage(upload.Method, upload.Address)
            {
                Content = new StringContent(batch.ToJsonString(), Encoding.UTF8, "application/json"),
            };
            request.Headers.TryAddWithoutValidation(upload.HeaderName, upload.AuthValue);
            using var answer = await http.SendAsync(request).ConfigureAwait(false);
            status = (int)answer.StatusCode;
            var body = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            code = ReadEnvelopeCode(body);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever the transport throws, the upload has ended: it must not stay pending
            status = 0;
            code = null;
            failure = e is HttpRequestException or TaskCanceledException or IOException ? e.Message : e.GetType().Name + ": " + e.Message;
        }
        mainThread.Post(() => done.SetResult(Conclude(status, code, failure)));
    }

    /// <summary>
    /// Whether the server took the batch, with its log line: a success status and an envelope that says success.
    /// A refusal can come inside a success status (the envelope's code), and an answer without a readable envelope
    /// says nothing was taken; either way the days are sent again at the next sync.
    /// </summary>
    internal static bool Conclude(int status, int? code, string? failure)
    {
        if (failure != null)
        {
            Log.Error("Step upload failed: " + failure);
            return false;
        }
        if ((uint)(status - 200) > 199)
        {
            Log.Error($"Step upload refused ({code ?? status})");
            return false;
        }
        if (code == null)
        {
            Log.Error($"Step upload failed: the answer ({status}) carried no readable result");
            return false;
        }
        if ((uint)(code.Value - 200) > 199)
        {
            Log.Error($"Step upload refused ({code.Value})");
            return false;
        }
        Log.Info("Step upload done");
        return true;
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
    internal JsonObject? ReadBatch(int retrievalDays, List<(ELogLevel Level, string Text)>? problems = null)
    {
        // off the main thread the problems are collected, and logged once the outcome is back there
        void Problem(string text, ELogLevel level)
        {
            if (problems != null)
            {
                problems.Add((level, text));
            }
            else
            {
                Log.Write(level, text);
            }
        }

        byte[]? text;
        try
        {
            text = data?.ReadAllBytes(SAMPLES_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem("Step samples could not be read: " + e.Message, ELogLevel.Error);
            return null;
        }
        if (text == null)
        {
            Problem("Step upload skipped: there is no step samples file", ELogLevel.Info);
            return null;
        }
        if (!Json.TryDeserialize<StepSamplesFile>(text, out var file, out var error) || file?.samples == null)
        {
            Problem("Step samples file is unreadable: " + (error ?? "no samples list"), ELogLevel.Error);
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
            Problem($"Skipped {skipped} step samples without a time or with negative steps", ELogLevel.Warning);
        }
        if (totals.Count == 0)
        {
            Problem("Step upload skipped: no samples in the last days", ELogLevel.Info);
            return null;
        }
        var list = new JsonArray();
        foreach (var (day, steps) in totals)
        {
            list.Add(new JsonObject { ["date"] = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), ["steps"] = steps });
        }
        return new JsonObject { ["source"] = SOURCE, ["days"] = list };
    }

    /// <summary>The reading as an activity query result: the days and the problems found.</summary>
    static string Report(JsonObject? batch, string? refusal, List<(ELogLevel Level, string Text)> problems)
    {
        var dates = new JsonObject();
        foreach (var day in batch?["days"] as JsonArray ?? new JsonArray())
        {
            dates[(string)day!["date"]!] = new JsonObject { ["steps"] = (long)day["steps"]!, ["activityMinutes"] = 0 };
        }
        var errors = new JsonArray();
        if (refusal != null)
        {
            errors.Add(refusal);
        }
        foreach (var (_, text) in problems)
        {
            errors.Add(text);
        }
        var query = new JsonObject
        {
            ["provider"] = QUERY_PROVIDER,
            ["dates"] = dates,
            ["errors"] = errors,
        };
        return query.ToJsonString();
    }

    public void Dispose() => http.Dispose();
}
