namespace Kessrun.LocalServer.Game;

/// <summary>The day clock: game days, and the day ends that have passed.</summary>
internal sealed partial class World
{
    /// <summary>The game day of a challenge: 1 on its first day, 0 before the start.</summary>
    public int GameDay(ChallengeState ch)
    {
        var elapsed = Now - (ch.GameStart ?? ch.StartDate);
        if (elapsed < TimeSpan.Zero)
        {
            return 0;
        }
        return (int)(elapsed.Ticks / DayLength.Ticks) + 1;
    }

    /// <summary>Days elapsed as a fraction, on the game's clock.</summary>
    public double ElapsedGameDays(ChallengeState ch) => (Now - (ch.GameStart ?? ch.StartDate)).Ticks / (double)DayLength.Ticks;

    /// <summary>The day shown to players: a finished mission stays on its last day.</summary>
    public int DisplayDay(ChallengeState ch)
    {
        var day = Math.Max(0, GameDay(ch));
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        return ch.Status == "completed" && set != null ? Math.Min(day, set.DayLength) : day;
    }

    /// <summary>Elapsed days as the players see them (a finished mission stays on its last day).</summary>
    public double DisplayElapsedDays(ChallengeState ch)
    {
        var elapsed = ElapsedGameDays(ch);
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        return ch.Status == "completed" && set != null ? Math.Min(elapsed, set.DayLength) : elapsed;
    }

    /// <summary>
    /// How far the clock must move for a challenge to stand at the start of its next game day ("day"), just past
    /// its current chapter's last day ("chapter") or its last chapter's last day ("end"); null for a finished
    /// challenge or an unknown boundary. Landing on the boundary itself leaves the day that follows whole.
    /// </summary>
    public TimeSpan? UntilBoundary(ChallengeState ch, string boundary)
    {
        if (ch.Status == "completed")
        {
            return null;
        }
        var elapsed = Now - (ch.GameStart ?? ch.StartDate);
        var nextDay = elapsed < TimeSpan.Zero ? 0 : (long)(elapsed.Ticks / DayLength.Ticks) + 1;
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        var index = Math.Clamp(ch.CurrentChapterIndex, 0, Math.Max(0, (set?.Chapters.Length ?? 1) - 1));
        long? target = boundary switch
        {
            "day" => nextDay,
            "chapter" when set is { Chapters.Length: > 0 } => ch.ChapterStartDay - 1 + set.Chapters[index].Days,
            "end" when set is { Chapters.Length: > 0 } => ch.ChapterStartDay - 1 + set.Chapters.Skip(index).Sum(c => c.Days),
            _ => null,
        };
        if (target == null)
        {
            return null;
        }
        // a chapter that ends early (every team home) has its boundary behind it: the next day end is the one that counts
        var days = Math.Max(target.Value, nextDay);
        return TimeSpan.FromTicks(days * DayLength.Ticks) - elapsed;
    }

    /// <summary>Applies every day end that has passed; true when anything changed.</summary>
    public bool CatchUp(ChallengeState ch)
    {
        if (ch.Status == "completed")
        {
            return false;
        }
        var day = GameDay(ch);
        if (day <= 0)
        {
            return false;
        }
        var changed = false;
        if (ch.Status == "pending")
        {
            // A mission opened well after its start date (a start "today" on a clock of short demo days) begins now
            // rather than fast-forwarding through days nobody could play.
            if (ch.GameStart == null)
            {
                ch.GameStart = Now - ch.StartDate > DayLength ? Now : ch.StartDate;
                day = GameDay(ch);
            }
            ch.Status = "active";
            ch.ProcessedDay = 0;
            ch.ChapterStartDay = 1;
            ResetChapter(ch);
            changed = true;
        }
        while (ch.ProcessedDay < day - 1 && ch.Status == "active")
        {
            ch.ProcessedDay++;
            EndOfDay(ch, ch.ProcessedDay);
            changed = true;
        }
        if (changed)
        {
            MarkChanged(ch.Id);
        }
        return changed;
    }

    /// <summary>True when a day end (or a mission's start) has passed and is not applied yet. Needs the read lock.</summary>
    public bool CatchUpDue()
    {
        foreach (var ch in Data.Challenges.Values)
        {
            if (ch.Status == "completed")
            {
                continue;
            }
            var day = GameDay(ch);
            if ((ch.Status == "pending" && day > 0) || (ch.Status == "active" && ch.ProcessedDay < day - 1))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Applies what has passed, taking the write lock only when there is something to apply. Holds no lock on entry.</summary>
    public void CatchUpIfDue()
    {
        bool due;
        using (Read())
        {
            due = CatchUpDue();
        }
        if (due)
        {
            using (Write())
            {
                CatchUpAll();
            }
        }
    }

    public void CatchUpAll()
    {
        foreach (var ch in Data.Challenges.Values)
        {
            CatchUp(ch);
        }
    }
}
