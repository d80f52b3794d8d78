namespace Kessrun.LocalServer.Game;

/// <summary>
/// Slows down the guessing of secret codes (team passcodes, invite codes, ticket codes) per player and per client
/// address, and limits sign-ups per address. Every wrong code counts against both the player and the address:
/// past the free guesses each further wrong one makes them wait, doubling from one second up to a ceiling, before
/// the next code is even compared. A right passcode forgives the player (not the address, or one known code
/// would wipe out a whole run of guesses); both are forgiven after a quiet spell without a wrong code. Kept in memory only, and
/// thread-safe, since views look codes up side by side.
/// </summary>
internal sealed class CodeGuesses
{
    private readonly LocalServerOptions options;
    private readonly object sync = new();
    private readonly Dictionary<string, (int Wrong, DateTimeOffset Last, DateTimeOffset WaitUntil)> players = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Wrong, DateTimeOffset Last, DateTimeOffset WaitUntil)> addresses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<DateTimeOffset>> signUps = new(StringComparer.Ordinal);

    public CodeGuesses(LocalServerOptions options)
    {
        this.options = options;
    }

    private DateTimeOffset Now => options.Time.GetUtcNow();

    /// <summary>How long the player or the address must still wait before a code is compared (zero: go ahead).</summary>
    public TimeSpan Wait(string playerId, string? address)
    {
        var now = Now;
        lock (sync)
        {
            var wait = TimeSpan.Zero;
            if (players.TryGetValue(playerId, out var p) && p.WaitUntil > now)
            {
                wait = p.WaitUntil - now;
            }
            if (address != null && addresses.TryGetValue(address, out var a) && a.WaitUntil > now && a.WaitUntil - now > wait)
            {
                wait = a.WaitUntil - now;
            }
            return wait;
        }
    }

    /// <summary>
    /// Looks a code up for a player: refused while they must wait, and counted as a wrong guess when
    /// <paramref name="unknown"/> says the code named nothing.
    /// </summary>
    public ActionResult Guess(string playerId, string? address, Func<ActionResult> lookUp, Func<ActionResult, bool> unknown)
    {
        var wait = Wait(playerId, address);
        if (wait > TimeSpan.Zero)
        {
            return Refusal(wait);
        }
        var result = lookUp();
        if (unknown(result))
        {
            Wrong(playerId, address);
        }
        return result;
    }

    /// <summary>The answer to a guess made while waiting: 429 with the seconds left.</summary>
    public static ActionResult Refusal(TimeSpan wait) =>
        ActionResult.TooManyRequests("Too many wrong codes: try again in " + (int)Math.Ceiling(wait.TotalSeconds) + " s.");

    /// <summary>Counts a wrong code against the player and the address.</summary>
    public void Wrong(string playerId, string? address)
    {
        var now = Now;
        lock (sync)
        {
            Count(players, playerId, options.GuessesBeforeWait, options.GuessMemory, now);
            if (address != null)
            {
                Count(addresses, address, options.AddressGuessesBeforeWait, options.GuessMemory, now);
            }
        }
    }

    /// <summary>A right passcode forgives the player's wrong codes.</summary>
    public void Right(string playerId)
    {
        lock (sync)
        {
            players.Remove(playerId);
        }
    }

    private void Count(Dictionary<string, (int Wrong, DateTimeOffset Last, DateTimeOffset WaitUntil)> table, string key, int free, TimeSpan memory, DateTimeOffset now)
    {
        table.TryGetValue(key, out var entry);
        if (entry.Wrong > 0 && now - entry.Last > memory && entry.WaitUntil <= now)
        {
            entry = default;
        }
        var wrong = entry.Wrong + 1;
        var wait = wrong <= free
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds(Math.Min(options.MaxGuessWait.TotalSeconds, Math.Pow(2, Math.Min(wrong - free - 1, 30))));
        table[key] = (wrong, now, now + wait);
    }

    /// <summary>Takes one sign-up of the address's allowance; false when it has made too many within the hour.</summary>
    public bool TrySignUp(string? address)
    {
        if (address == null || options.SignUpsPerAddressPerHour <= 0)
        {
            return true;
        }
        var now = Now;
        lock (sync)
        {
            if (!signUps.TryGetValue(address, out var times))
            {
                signUps[address] = times = new Queue<DateTimeOffset>();
            }
            while (times.Count > 0 && now - times.Peek() >= TimeSpan.FromHours(1))
            {
                times.Dequeue();
            }
            if (times.Count >= options.SignUpsPerAddressPerHour)
            {
                return false;
            }
            times.Enqueue(now);
            return true;
        }
    }

    /// <summary>Forgets every count (a world reset: the new world reuses player ids).</summary>
    public void Clear()
    {
        lock (sync)
        {
            players.Clear();
            addresses.Clear();
            signUps.Clear();
        }
    }
}
