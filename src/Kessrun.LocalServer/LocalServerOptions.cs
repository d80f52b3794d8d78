namespace Kessrun.LocalServer;

/// <summary>Settings of one local server instance. Every value has a working default.</summary>
public sealed class LocalServerOptions
{
    /// <summary>Loopback port; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>Explicit listen addresses (from --urls or ASPNETCORE_URLS); loopback hosts only. Overrides <see cref="Port"/>.</summary>
    public string? Urls { get; set; }

    /// <summary>The content pack folder (holds catalog.json). Null: look for "content" upwards from the working folder and the program folder.</summary>
    public string? ContentFolder { get; set; }

    /// <summary>Length of one game day. A demo runs with minutes; tests keep a long day and advance it through the admin hook.</summary>
    public TimeSpan DayLength { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Lifetime of an access token.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Lifetime of a refresh token.</summary>
    public TimeSpan RefreshTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Answer the /admin/ hooks (loopback callers only).</summary>
    public bool AdminHooksEnabled { get; set; } = true;

    /// <summary>Password of every seeded demo account.</summary>
    public string DemoPassword { get; set; } = "kessrun-demo";

    public string ClientId { get; set; } = "kessrun-desktop";

    public string ClientSecret { get; set; } = "kessrun-local-secret";

    /// <summary>Key that the step upload carries after the player id ("{playerId}|{key}").</summary>
    public string ApiKey { get; set; } = "kessrun-local-api-key";

    /// <summary>
    /// Optional database (SQLite) that keeps the world: every change is on disk before it is answered, and the
    /// next start carries on from it. Without it (and without <see cref="SnapshotFile"/>) the world lives in memory.
    /// </summary>
    public string? WorldFile { get; set; }

    /// <summary>
    /// The JSON world file of earlier versions. When the world database does not exist yet, this file is read
    /// once and carried over into it. Given alone, the database is kept beside it with the extension ".db".
    /// </summary>
    public string? SnapshotFile { get; set; }

    /// <summary>
    /// Optional file that keeps the token signing key and the open refresh tokens (as hashes), readable by
    /// the owner only, so sign-ins survive a restart. Left unset, it is "tokens.json" beside the world file
    /// when there is one; without either each instance signs with a fresh key.
    /// </summary>
    public string? TokenStateFile { get; set; }

    /// <summary>
    /// Flush each commit of the world to the disk itself before it is answered (SQLite synchronous=FULL), so a
    /// power loss keeps it too. Off, a commit survives any crash of the process (it is in the WAL) and the file
    /// never breaks, but a power loss may roll back the last ones; it writes about twice as fast.
    /// </summary>
    public bool SyncEveryCommit { get; set; }

    /// <summary>
    /// Start a new world when the world file cannot be read (the unreadable file is moved aside first).
    /// Without it such a start is refused, so nobody's world is replaced unasked.
    /// </summary>
    public bool ResetWorld { get; set; }

    /// <summary>Seed the demo world at start (when no snapshot was loaded).</summary>
    public bool SeedDemoWorld { get; set; } = true;

    /// <summary>Engine.IO ping period.</summary>
    public TimeSpan PingInterval { get; set; } = TimeSpan.FromSeconds(25);

    /// <summary>How long the server waits for a pong before it drops the socket.</summary>
    public TimeSpan PingTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Steps a connected web tracker reports on each activity update.</summary>
    public int DeviceStepsPerUpdate { get; set; } = 250;

    /// <summary>At most this many tracker steps a player and day (UTC date).</summary>
    public int DeviceStepsPerDay { get; set; } = 10_000;

    /// <summary>Lowest app version the server accepts, sent in the dashboard; empty never asks for an upgrade.</summary>
    public string RequiredVersion { get; set; } = "";

    /// <summary>Clock of the game; tests may pass their own.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Wrong codes (passcodes, invite and ticket codes) a player may try before each further one makes them wait.</summary>
    public int GuessesBeforeWait { get; set; } = 3;

    /// <summary>Wrong codes one client address may try before each further one makes it wait (several players may share it).</summary>
    public int AddressGuessesBeforeWait { get; set; } = 30;

    /// <summary>A player's or an address's wrong codes are forgotten after this long without one.</summary>
    public TimeSpan GuessMemory { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>The longest wait a run of wrong codes builds up to (the waits double from one second).</summary>
    public TimeSpan MaxGuessWait { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>New accounts one client address may register within an hour (0: no limit).</summary>
    public int SignUpsPerAddressPerHour { get; set; } = 20;

    /// <summary>
    /// Where notices for the person who started the server go (a world file that could not be read, a change
    /// that could not be saved): the console's error stream when unset; the app's log when hosted.
    /// </summary>
    public Action<string>? Report { get; set; }

    /// <summary>Write request lines to the console log.</summary>
    public bool LogRequests { get; set; }
}
