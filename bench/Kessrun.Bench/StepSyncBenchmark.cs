using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Bench;

/// <summary>
/// The desktop step sync at a year of samples (one every three minutes, about 8 MB), beside a bare read of the
/// same file: its bytes read and parsed into plain records and added up per day, the least any sync must do.
/// <see cref="SyncHoldsTheCaller"/> is what the frame that starts a sync pays; <see cref="WholeSync"/> is the
/// sync to its end (read, daily totals, upload to a transport that answers at once).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1)]
public class StepSyncBenchmark
{
    const int SAMPLES = 365 * 24 * 20;

    sealed class PlainSample
    {
        public DateTimeOffset? time { get; set; }
        public long steps { get; set; }
    }

    sealed class PlainFile
    {
        public List<PlainSample>? samples { get; set; }
    }

    sealed class InstantUpload : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent("{\"meta\":{\"httpCode\":200,\"message\":\"ok\"},\"data\":{\"banked\":0}}", Encoding.UTF8, "application/json"),
            });
    }

    string folder = string.Empty;
    string file = string.Empty;
    MainThreadQueue mainThread = null!;
    DesktopStepPlugin plugin = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("kessrun-stepbench-").FullName;
        file = Path.Combine(folder, DesktopStepPlugin.SAMPLES_FILE);
        var text = new StringBuilder("{\"samples\":[");
        var start = DateTimeOffset.Now.AddDays(-365);
        for (var i = 0; i < SAMPLES; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("{\"time\":\"").Append(start.AddMinutes(3 * i).ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture))
                .Append("\",\"steps\":").Append(i % 400).Append('}');
        }
        File.WriteAllText(file, text.Append("]}").ToString());
        mainThread = new MainThreadQueue();
        var prefs = new KeyValueStore();
        prefs.SetString(GoogleFitPlugin.SERVER_ADDRESS_KEY, "http://upload.test/api/v1/activityBatch");
        var secrets = new MemoryProtectedStore();
        secrets.Write(GoogleFitPlugin.AUTH_VALUE_KEY, "pl-1|key");
        plugin = new DesktopStepPlugin(prefs, secrets, new DataFolder(folder), mainThread, new InstantUpload());
        plugin.SetEnabled(true);
        if (new FileInfo(file).Length < 7_000_000 || !RunToEnd())
        {
            throw new InvalidOperationException("The year of samples is not what this benchmark claims, or its upload failed.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        plugin.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int BareRead()
    {
        var parsed = JsonSerializer.Deserialize<PlainFile>(File.ReadAllBytes(file))!;
        var first = DateOnly.FromDateTime(DateTime.Now).AddDays(-6);
        var days = new Dictionary<DateOnly, long>();
        foreach (var sample in parsed.samples!)
        {
            var day = DateOnly.FromDateTime(sample.time!.Value.DateTime);
            if (day >= first)
            {
                days[day] = days.GetValueOrDefault(day) + sample.steps;
            }
        }
        return days.Count;
    }

    [Benchmark]
    public bool WholeSync() => RunToEnd();

    [Benchmark]
    public void SyncHoldsTheCaller() => plugin.Sync();

    // the sync started by SyncHoldsTheCaller runs to its end outside the measured call
    [IterationCleanup(Target = nameof(SyncHoldsTheCaller))]
    public void FinishSync()
    {
        if (!FinishUpload())
        {
            throw new InvalidOperationException("The measured sync failed.");
        }
    }

    bool RunToEnd()
    {
        plugin.Sync();
        return FinishUpload();
    }

    /// <summary>Drains the main-thread queue, as frames would, until the upload has ended.</summary>
    bool FinishUpload()
    {
        var upload = plugin.LastUpload;
        while (!upload.IsCompleted)
        {
            mainThread.WaitForWork(TimeSpan.FromMilliseconds(50));
            mainThread.Drain();
        }
        mainThread.Drain();
        return upload.IsCompletedSuccessfully && upload.GetAwaiter().GetResult();
    }
}
