using System.Security.Cryptography;

namespace Kessrun.LocalServer.Game;

/// <summary>
/// The game: state plus rules, split by concern over partial files (clock, chapters, actions, teams, missions, chat).
/// Callers hold <see cref="Read"/> or <see cref="Write"/> around every use; the methods here assume it is held.
/// Reads (views) run side by side; writes (actions, the clock's day ends) run one at a time and alone.
/// </summary>
internal sealed partial class World
{
    public const string HORDE_FACTION = "horde";
    public const int POWER_PER_STEPS = 10;
    public const int HEALTH_LOST_WHEN_CAUGHT = 4;
    private const string CODE_ALPHABET = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private readonly LocalServerOptions options;

    public World(LocalServerOptions options)
    {
        this.options = options;
        Guesses = new CodeGuesses(options);
    }

    /// <summary>Wrong secret codes per player and address, and sign-ups per address (in memory only).</summary>
    public CodeGuesses Guesses { get; }

    private readonly ReaderWriterLockSlim gate = new(LockRecursionPolicy.NoRecursion);

    /// <summary>Takes the lock for reading; only reads of the state, and the atomic view stamps, may happen under it.</summary>
    public WorldLockScope Read() => new(gate, write: false);

    /// <summary>Takes the lock for a change.</summary>
    public WorldLockScope Write() => new(gate, write: true);

    public WorldData Data { get; set; } = new();

    /// <summary>Raised (under the lock) when something that a challenge's players see has changed.</summary>
    public event Action<string>? ChallengeChanged;

    /// <summary>Raised (under the lock) when a team reaches its safehouse: the client may ask for a rating.</summary>
    public event Action<string, string>? TeamFinished;

    public DateTimeOffset Now => options.Time.GetUtcNow().AddMilliseconds(Data.ClockOffsetMs);

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public TimeSpan DayLength => options.DayLength <= TimeSpan.Zero ? TimeSpan.FromDays(1) : options.DayLength;

    public void MarkChanged(string challengeId) => ChallengeChanged?.Invoke(challengeId);

    /// <summary>A player's own record changed: every mission they are in shows it.</summary>
    public void MarkPlayerChanged(Account account)
    {
        foreach (var ch in Data.Challenges.Values.Where(c => c.Players.ContainsKey(account.PlayerId)))
        {
            MarkChanged(ch.Id);
        }
    }

    /// <summary>Raised (under the lock) for every message filed in a challenge.</summary>
    public event Action<ChallengeState, ChatMessageState>? MessageAdded;

    public ChatMessageState AddMessage(ChallengeState ch, ChatMessageState message)
    {
        message.Id = Data.NextMessageId++;
        if (message.Timestamp == default)
        {
            message.Timestamp = Now;
        }
        ch.Chat.Add(message);
        MessageAdded?.Invoke(ch, message);
        return message;
    }

    /// <summary>Files a line in the player's activity channel ("Spent 300 steps moving the team.").</summary>
    public void AddActivity(ChallengeState ch, ChallengePlayer p, string text) =>
        AddMessage(ch, new ChatMessageState { Channel = "PLAYER:" + ch.Id + ":" + p.PlayerId, Type = "activity", FromId = p.PlayerId, Content = text });

    public string NewSerialId(string prefix) => prefix + "-" + (Data.NextSerial++).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public static string NewCode(int length)
    {
        Span<char> chars = stackalloc char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = CODE_ALPHABET[RandomNumberGenerator.GetInt32(CODE_ALPHABET.Length)];
        }
        return new string(chars);
    }

    public Account? FindAccountByEmail(string email) =>
        Data.Accounts.Values.FirstOrDefault(a => string.Equals(a.Email, email.Trim(), StringComparison.OrdinalIgnoreCase));

    public Account? FindAccount(string? playerId) => playerId != null && Data.Accounts.TryGetValue(playerId, out var a) ? a : null;

    public ChallengeState? FindChallenge(string? id) => id != null && Data.Challenges.TryGetValue(id, out var c) ? c : null;

    /// <summary>Brings a snapshot written by an earlier version of this server up to date.</summary>
    public static void UpgradeLoaded(WorldData data)
    {
        foreach (var account in data.Accounts.Values)
        {
            // Daily totals were once kept per source and date ("Android:2030-01-07"); what was banked for a day is their sum.
            foreach (var (key, steps) in account.UploadedDailyTotals.Where(e => e.Key.Contains(':')).ToList())
            {
                account.UploadedDailyTotals.Remove(key);
                var date = key[(key.LastIndexOf(':') + 1)..];
                account.UploadedDailyTotals[date] = account.UploadedDailyTotals.GetValueOrDefault(date) + steps;
            }
        }
    }

    public void GrantItem(Account account, string itemId, int quantity)
    {
        if (account.Inventory.TryGetValue(itemId, out var entry))
        {
            entry.Quantity += quantity;
            return;
        }
        account.Inventory[itemId] = new InventoryEntry { FirstObtained = NowMs, Quantity = quantity, Seen = false };
    }
}
