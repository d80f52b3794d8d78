using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Kessrun.LocalServer.Faults;

internal enum EFaultKind
{
    Delay,
    Status,
    Envelope,
    Unreadable,
    Drop,
}

internal sealed class FaultRule
{
    public string Pattern { get; init; } = "";
    public string? Method { get; init; }
    public EFaultKind Kind { get; init; }
    public int Code { get; init; }
    public int DelayMs { get; init; }
    public int Remaining { get; set; }
    public Regex Matcher { get; init; } = null!;

    public JsonObject ToJson() => new()
    {
        ["pattern"] = Pattern,
        ["method"] = Method,
        ["kind"] = Kind.ToString().ToLowerInvariant(),
        ["code"] = Code,
        ["delayMs"] = DelayMs,
        ["remaining"] = Remaining,
    };
}

/// <summary>
/// Faults that tests and demos ask for: per path pattern ("*" one segment's text, "**" anything), optionally per
/// method, each for a number of calls.
/// </summary>
internal sealed class FaultInjector
{
    private readonly object sync = new();
    private readonly List<FaultRule> rules = new();

    /// <summary>
    /// The pattern as a regular expression. It runs without backtracking, so its time grows with the path's length
    /// only and no pattern can make matching time out (a time-out would throw inside every request).
    /// </summary>
    public static Regex CompilePattern(string pattern)
    {
        var regex = "^" + Regex.Escape(pattern).Replace(@"\*\*", ".*").Replace(@"\*", "[^/]*") + "/?$";
        return new Regex(regex, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);
    }

    public FaultRule Add(string pattern, string? method, EFaultKind kind, int code, int delayMs, int count)
    {
        var rule = new FaultRule
        {
            Pattern = pattern,
            Method = string.IsNullOrEmpty(method) ? null : method.ToUpperInvariant(),
            Kind = kind,
            Code = code,
            DelayMs = Math.Clamp(delayMs, 0, 120_000),
            Remaining = Math.Max(1, count),
            Matcher = CompilePattern(pattern),
        };
        lock (sync)
        {
            rules.Add(rule);
        }
        return rule;
    }

    public void Clear()
    {
        lock (sync)
        {
            rules.Clear();
        }
    }

    public JsonArray List()
    {
        lock (sync)
        {
            return new JsonArray(rules.Select(r => (JsonNode?)r.ToJson()).ToArray());
        }
    }

    /// <summary>The first rule that matches the request, counted down; null when none does.</summary>
    public FaultRule? Take(string method, string path)
    {
        lock (sync)
        {
            var rule = rules.FirstOrDefault(r => (r.Method == null || r.Method == method) && r.Matcher.IsMatch(path));
            if (rule == null)
            {
                return null;
            }
            rule.Remaining--;
            if (rule.Remaining <= 0)
            {
                rules.Remove(rule);
            }
            return rule;
        }
    }
}
