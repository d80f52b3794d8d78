/*
 * Runs the server as a separate process, loads it with parallel writers, kills it and repeats on
 * the same database, then opens that database once more to compare. Start launches the process,
 * AddressAsync learns its port from its output and SignInAsync gets the chat tokens. Upload and
 * Writer record a write only after a 200 has arrived, in the acknowledged and chat collections
 * that outlive the cycles. The final check is one-sided: what was acknowledged must be there,
 * while a write that was saved but never answered may be there as well.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>The server as its own process, killed outright (kill -9) while writers are busy: what it answered as done is kept.</summary>
public sealed class CrashTests
{
    /// <summary>
    /// One limit for the whole test, all cycles together; its token reaches the waits on the
    /// process and, through a linked source, the writers.
    /// </summary>
    private static readonly TimeSpan BUDGET = TimeSpan.FromSeconds(240);
    private const int CYCLES = 4;
    /// <summary>
    /// Writers numbered below this upload steps and the ones above it chat. With three uploading
    /// players, writers 0, 3, 6 and 9 share the first player, so uploads for one account really
    /// compete.
    /// </summary>
    private const int UPLOADERS = 12;
    /// <summary>
    /// Counted per cycle across uploads and chat together, so the kill lands while the writers are
    /// still in full swing.
    /// </summary>
    private const int ACKS_BEFORE_KILL = 150;
    private const string API_KEY = "crash-api-key";
    private const string PASSWORD = "crash-demo-pass";
    private static readonly string[] UPLOADING = { DemoSeed.DEMO_PLAYER, DemoSeed.ALEX_PLAYER, DemoSeed.SAM_PLAYER };

    [Fact]
    public async Task AServerKilledUnderConcurrentWritersLosesNoAcknowledgedWrite()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // no kill -9 there
        }
        var folder = Path.Combine(Path.GetTempPath(), "kessrun-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = Path.Combine(folder, "world.db");
        using var budget = new CancellationTokenSource(BUDGET);
        // Taken once, so that uploads stay on one date and the final lookup finds them even if the
        // run passes midnight.
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // Highest total handed out and highest total confirmed, per player. Both live outside the
        // loop because the database does too: after a restart the next upload must still be larger
        // than the ones before.
        var issued = new long[UPLOADING.Length];
        var acknowledged = new long[UPLOADING.Length];
        var chat = new ConcurrentBag<string>();
        try
        {
            for (var cycle = 0; cycle < CYCLES; cycle++)
            {
                using var server = Start(database);
                try
                {
                    var address = await AddressAsync(server, budget.Token);
                    // Leaves enough connections for the writers to have requests in flight side by
                    // side instead of queueing in the client.
                    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 32 }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
                    var tokens = new List<string>();
                    foreach (var email in LocalServerHost.DemoAccountEmails)
                    {
                        tokens.Add(await SignInAsync(http, email, budget.Token));
                    }
                    var acks = 0;
                    // Without this option the code waiting for the kill could run inside the
                    // writer that completes the task, and hold that writer up.
                    var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    void Acknowledged()
                    {
                        // Several writers can pass the threshold, so TrySetResult is used: calls
                        // after the first do nothing instead of throwing.
                        if (Interlocked.Increment(ref acks) >= ACKS_BEFORE_KILL)
                        {
                            enough.TrySetResult();
                        }
                    }
                    using var stop = CancellationTokenSource.CreateLinkedTokenSource(budget.Token);
                    // Sends a day's total, not an increment. Each call takes a new number, so
                    // parallel uploads for one player may arrive out of order, such as 8 before 7,
                    // and the server must keep the larger.
                    async Task Upload(int writer)
                    {
                        var p = writer % UPLOADING.Length;
                        var total = Interlocked.Increment(ref issued[p]);
                        using var request = new HttpRequestMessage(HttpMethod.Put, "api/v1/activityBatch")
                        {
                            Content = new StringContent("{\"days\":[{\"date\":\"" + today + "\",\"steps\":" + total + "}]}", Encoding.UTF8, "application/json"),
                        };
                        // A player id and key joined by a bar is not a standard scheme and value,
                        // so the header is added without the client's validation.
                        request.Headers.TryAddWithoutValidation("Authorization", UPLOADING[p] + "|" + API_KEY);
                        using var answer = await http.SendAsync(request, stop.Token);
                        if (answer.StatusCode == HttpStatusCode.OK)
                        {
                            // Answers can also come back out of order; a late answer for 7 must
                            // not pull the mark down from 8.
                            InterlockedMax(ref acknowledged[p], total);
                            Acknowledged();
                        }
                    }
                    async Task Writer(int writer)
                    {
                        // Decided per writer and changeable: a chat writer turns into an uploader
                        // for the rest of the cycle once a post is not answered with 200.
                        var chatting = writer >= UPLOADERS;
                        var n = 0;
                        try
                        {
                            while (!stop.IsCancellationRequested)
                            {
                                if (!chatting)
                                {
                                    await Upload(writer);
                                    continue;
                                }
                                // Cycle, writer and counter make each text unique, so the final
                                // check can find a message by its content alone.
                                var content = "cycle " + cycle + " writer " + writer + " message " + n++;
                                using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages")
                                {
                                    Content = new StringContent(new JsonObject { ["content"] = content, ["channel"] = "CHALLENGE" }.ToJsonString(), Encoding.UTF8, "application/json"),
                                };
                                // Only writers numbered from UPLOADERS up ever chat, so the index
                                // starts at 0: writer 12 uses the first token.
                                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[writer - UPLOADERS]);
                                using var answer = await http.SendAsync(request, stop.Token);
                                if (answer.StatusCode == HttpStatusCode.OK)
                                {
                                    chat.Add(content);
                                    Acknowledged();
                                }
                                else
                                {
                                    chatting = false; // out of chat allowance (or not in the mission): upload instead
                                }
                            }
                        }
                        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
                        {
                            // the server was killed under this request: it was never acknowledged
                        }
                    }
                    // One writer per demo account comes on top of the uploaders, so each token has
                    // a single writer.
                    var writers = Enumerable.Range(0, UPLOADERS + tokens.Count).Select(w => Task.Run(() => Writer(w))).ToArray();
                    // Waits for proof of load rather than a fixed time; if the budget runs out
                    // first, this throws and the finally block below ends the process.
                    await enough.Task.WaitAsync(budget.Token);
                    server.Kill(); // SIGKILL: no shutdown, no last save
                    await server.WaitForExitAsync(budget.Token);
                    // Comes after the process has exited, so that the writers are cut off by the
                    // kill and not by a polite cancel. It then ends those still looping.
                    stop.Cancel();
                    // Writers must be finished before the next cycle or the final check reads what
                    // they recorded. A failure of an unexpected kind surfaces here.
                    await Task.WhenAll(writers);
                }
                finally
                {
                    if (!server.HasExited)
                    {
                        server.Kill();
                    }
                }
            }

            // Opens the same database in this process, which makes the stored world readable
            // directly. It is disposed on leaving the try block, before the folder is deleted.
            await using var after = await TestServer.StartAsync(o => o.WorldFile = database);
            var world = after.Host.Server.World;
            using (world.Read())
            {
                for (var p = 0; p < UPLOADING.Length; p++)
                {
                    // Guards against an empty pass: with nothing acknowledged, the comparison
                    // below would hold for any stored value.
                    Assert.True(acknowledged[p] > 0);
                    // At least, not exactly: the server may have saved a higher total whose answer
                    // was lost in the kill.
                    Assert.True(world.Data.Accounts[UPLOADING[p]].UploadedDailyTotals.GetValueOrDefault(today) >= acknowledged[p],
                        UPLOADING[p] + " lost acknowledged steps: " + acknowledged[p] + " answered, " + world.Data.Accounts[UPLOADING[p]].UploadedDailyTotals.GetValueOrDefault(today) + " kept");
                }
                var kept = world.Data.Challenges[DemoSeed.RUNNING_CHALLENGE].Messages.Select(m => m.Content).ToHashSet();
                Assert.NotEmpty(chat);
                Assert.All(chat, content => Assert.Contains(content, kept));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Raises target to value without a lock and never lowers it. Say target is 5 and value 9: if
    /// another thread writes 7 in between, the exchange fails and returns 7, and the loop tries
    /// again from there. Had it written 12, the loop would end and 12 would stay.
    /// </summary>
    private static void InterlockedMax(ref long target, long value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen)
        {
            var was = Interlocked.CompareExchange(ref target, value, seen);
            if (was == seen)
            {
                return;
            }
            seen = was;
        }
    }

    private static Process Start(string database)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(database)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, which is why the address has to be read from
        // the output. Days of 86400 seconds keep the game clock at real pace during the run.
        foreach (var arg in new[]
        {
            typeof(LocalServerHost).Assembly.Location, "--urls", "http://127.0.0.1:0", "--LocalServer:WorldFile=" + database,
            "--LocalServer:ApiKey=" + API_KEY, "--LocalServer:DemoPassword=" + PASSWORD, "--LocalServer:DayLengthSeconds=86400",
        })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        // The handler discards the text, but reading must go on: a full error pipe would block the
        // server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Reads output line by line up to the one that names the address. A null line means the output
    /// ended, so the server stopped before it was listening, and the assertion reports that.
    /// </summary>
    private static async Task<Uri> AddressAsync(Process server, CancellationToken budget)
    {
        const string MARK = "listening on ";
        string? line;
        do
        {
            line = await server.StandardOutput.ReadLineAsync(budget);
        }
        while (line != null && !line.Contains(MARK, StringComparison.Ordinal));
        Assert.NotNull(line);
        // keep reading, so a full pipe never stalls the server
        _ = server.StandardOutput.ReadToEndAsync(budget);
        return new Uri(line[(line.IndexOf(MARK, StringComparison.Ordinal) + MARK.Length)..].Trim());
    }

    /// <summary>
    /// Client id and secret are the defaults of LocalServerOptions, which works because Start does
    /// not override them; the password is the one Start passes in.
    /// </summary>
    private static async Task<string> SignInAsync(HttpClient http, string email, CancellationToken budget)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = new LocalServerOptions().ClientId,
            ["client_secret"] = new LocalServerOptions().ClientSecret,
            ["grant_type"] = "password",
            ["scope"] = "profile role",
            ["username"] = email,
            ["password"] = PASSWORD,
        });
        using var answer = await http.PostAsync("oauth2/token", form, budget);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync(budget))!["access_token"]!.GetValue<string>();
    }
}
