/*
 * Checks the shipped localisation.csv against the program that uses it, partly by reading the C#
 * sources as text. Regular expressions collect the tokens named in the code, which must exist in
 * the table, and the literal texts given to kit controls, which must not appear in translated
 * screens. Other tests check the table itself for gaps, lost placeholders and repeated tokens, and
 * the last ones build real labels and dates and switch the language. Table is parsed once and
 * shared by the tests, which only read it.
 */
using System.Text.RegularExpressions;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Tests.UI.Kit;

namespace Kessrun.Tests.Shell;

/// <summary>The shipped text table against the code that reads it.</summary>
public sealed partial class LocalisationTableTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Root must stay above TablePath and
    /// TablePath above Table. If the repository root is not found, the type fails to initialize and
    /// every test here fails with it.
    /// </summary>
    static readonly string Root = LocalizationTests.RepoRoot();
    static readonly string TablePath = Path.Combine(Root, "content", "localisation.csv");
    static readonly Dictionary<string, Dictionary<string, string>> Table = CSVReader.ReadLocDB(File.ReadAllText(TablePath));

    /// <summary>
    /// These names must match the table's column headings, since they are used directly as keys
    /// into a row.
    /// </summary>
    static IEnumerable<string> Languages => SettingsModal.OfferedLanguages.Select(LocalizationManager.LanguageName);

    // a literal handed to a call that takes a token
    [GeneratedRegex(""""(?:Loc\.(?:T|F)|GetStringForToken|SetToken|SetTokenAndSubstitutions|\.Localised)\(\s*"([A-Za-z0-9_]+)"|\btoken\s*=\s*"([A-Za-z0-9_]+)"|Loc\.(?:Label|Button)\((?:\s*out [^,()]+,)*\s*"[^"]*",\s*"([A-Za-z0-9_]+)"|(?:on|off|yes)Token:\s*"([A-Za-z0-9_]+)"|"([a-z][a-z0-9]*(?:_[a-z0-9]+)+)"""")]
    private static partial Regex TokenUse();

    // a kit label, button or toggle given a text of its own rather than a token
    [GeneratedRegex(""""Ui\.(?:Label|Button|Toggle)\((?:\s*out [^,()]+,)*\s*"[^"]*",\s*"([^"]*[A-Za-z][^"]*)"""")]
    private static partial Regex LiteralKitText();

    /// <summary>The screens whose texts all come from the table (extend as areas move over).</summary>
    static readonly string[] TranslatedAreas =
    {
        "screens/home/settings", "screens/home/menu", "screens/home/mainmenu", "screens/home/tickets", "screens/home/wallet",
        "screens/home/store", "screens/home/invite", "screens/home/invites", "screens/home/setup", "screens/home/missions",
        "screens/home/merch", "screens/home/debugger", "screens/shell/errors", "screens/shell/support",
    };

    /// <summary>
    /// Matches numbered placeholders, with or without a format, such as {0}, {1,5} or {0:N0}, and
    /// markup tags such as &lt;b&gt;.
    /// </summary>
    [GeneratedRegex("""\{\d+(?:[,:][^}]*)?\}|<[^>]+>""")]
    private static partial Regex Placeholder();

    static IEnumerable<(string File, string Token)> TokensInCode()
    {
        // The family is the part before the first underscore: settings_title gives "settings_".
        var prefixes = Table.Keys.Select(t => t.Split('_')[0] + "_").ToHashSet();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src", "Kessrun"), "*.cs", SearchOption.AllDirectories))
        {
            var code = File.ReadAllText(file);
            foreach (Match m in TokenUse().Matches(code))
            {
                // Group 0 is the whole match, so it is skipped; each alternative of the pattern
                // has one group, and just one of the five succeeds. Groups 1 to 4 come from places
                // that take a token, group 5 from a snake-case string standing anywhere.
                var token = m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value;
                // a bare snake-case literal counts only when it reads as one of the table's families
                var bare = m.Groups[5].Success;
                // A token from groups 1 to 4 is kept whatever its prefix, so a misspelt family is
                // still reported. A bare one such as "some_key" is dropped unless the table has
                // tokens starting with "some_", as it may be a file name or a settings key.
                if (!bare || prefixes.Any(token.StartsWith))
                {
                    yield return (Path.GetRelativePath(Root, file), token);
                }
            }
        }
    }

    [Fact]
    public void EveryTokenTheCodeUsesIsInTheTable()
    {
        // These two lists are added by hand because their tokens are reached through code and need
        // not appear as literals where the scan looks.
        var uses = TokensInCode().Concat(ErrorTexts.AllTokens.Select(t => (File: "ErrorTexts", Token: t)))
            .Concat(SettingsModal.OfferedLanguages.Select(l => (File: "language list", Token: LanguageDropdownSetting.NameToken(l)))).ToList();
        // With no uses at all nothing could be missing and the test would pass, hence the floor;
        // the count takes in the two added lists too.
        Assert.True(uses.Count > 40, $"the scan found only {uses.Count} token uses");
        var missing = uses.Where(u => !Table.ContainsKey(u.Token)).Select(u => $"{u.File}: {u.Token}").Distinct().ToList();
        Assert.True(missing.Count == 0, "tokens missing from the table:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryRowHasEveryOfferedLanguageAndKeepsTheEnglishPlaceholders()
    {
        // Faults are collected and reported together, so one run shows every row that needs work.
        var faults = new List<string>();
        foreach (var (token, row) in Table)
        {
            if (!row.TryGetValue(LocalizationDB.ENGLISH, out var english) || english.Length == 0)
            {
                faults.Add($"{token}: no English");
                // Without English there is nothing to compare the other languages with, so the
                // rest of the row is skipped.
                continue;
            }
            // Sorted because a translation may change the word order: "{0} of {1}" matches "{1}:
            // {0}". Number and exact form still count, so a dropped {1}, or {0:N0} turned into
            // {0}, is a fault.
            var wanted = Placeholder().Matches(english).Select(m => m.Value).Order().ToList();
            foreach (var language in Languages)
            {
                if (!row.TryGetValue(language, out var text) || text.Trim().Length == 0)
                {
                    faults.Add($"{token}: no {language}");
                    continue;
                }
                var found = Placeholder().Matches(text).Select(m => m.Value).Order().ToList();
                if (!wanted.SequenceEqual(found))
                {
                    faults.Add($"{token}: {language} has [{string.Join(" ", found)}], English [{string.Join(" ", wanted)}]");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void NoTokenIsListedTwice()
    {
        // Reads the raw lines because the parser keeps the first of two equal tokens and drops the
        // other, so Table could never show a repeat. Cutting at the first comma is enough here, as
        // only the token column is needed.
        var tokens = File.ReadAllLines(TablePath).Skip(1)
            .Select(line => line.Split(',')[0].Trim('"'))
            .Where(t => t.Length > 0 && !t.StartsWith('#'))
            .ToList();
        var twice = tokens.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Fact]
    public void EveryOfferedLanguageIsNamedInItsOwnWords()
    {
        foreach (var language in SettingsModal.OfferedLanguages)
        {
            var row = Table[LanguageDropdownSetting.NameToken(language)];
            // One distinct value means all columns hold the same text, so a player who cannot read
            // the current language still finds their own. Notes are left out as they are no
            // translation.
            Assert.Single(row.Where(kv => kv.Key != "#NOTES").Select(kv => kv.Value).Distinct());
        }
        Assert.Equal("Français", Table[LanguageDropdownSetting.NameToken(ESystemLanguage.French)]["ENGLISH"]);
    }

    [Fact]
    public void LabelsAndButtonsFromTokensFollowTheLanguageButKeepATextTheirViewWrote()
    {
        using var kit = new KitFixture();
        LocalizationManager.Init(File.ReadAllText(TablePath));
        var title = Loc.Label("Title", "settings_title", ShellStyle.PanelTitle).Build(kit.Root).GameObject.GetComponent<Text>()!;
        Loc.Button(out _, out var caption, "Retry", "error_retry", ShellStyle.AccentButton).Build(kit.Root);
        SettingRows.Toggle(out var vibration, "Vibration", "settings_vibration").Build(kit.Root);
        var status = Loc.Label("Status", "wallet_result_pending", ShellStyle.Body).Build(kit.Root).GameObject.GetComponent<Text>()!;
        kit.Game.Step();
        vibration.SetValue(true, false);
        Assert.Equal(("Settings", "Retry", "ON"), (title.Value, caption.Value, vibration.lblSwitch!.Value));

        // Once a view has replaced the label's text, a change of language must not bring the
        // token's text back over it.
        status.Value = "Chapter 3 is open"; // the view's own text
        LocalizationManager.SetLanguage(ESystemLanguage.French);
        Assert.Equal(("Réglages", "Réessayer", "OUI", "Chapter 3 is open"), (title.Value, caption.Value, vibration.lblSwitch.Value, status.Value));
        LocalizationManager.SetLanguage(ESystemLanguage.Spanish);
        // Switched after the language change, so the caption for the new state must also come from
        // the Spanish column.
        vibration.SetValue(false, false);
        Assert.Equal(("Ajustes", "Reintentar", "NO"), (title.Value, caption.Value, vibration.lblSwitch.Value));
        LocalizationManager.SetLanguage(ESystemLanguage.English);
    }

    [Fact]
    public void TheTranslatedScreensGiveTheKitNoTextOfTheirOwn()
    {
        // The first string of a kit call is the node's name and the second its text, which counts
        // only if it contains a letter, so "" or "+" passes. A listed area whose folder no longer
        // exists makes EnumerateFiles throw, so a renamed folder cannot drop out of the check
        // unnoticed.
        var literals = TranslatedAreas
            .SelectMany(area => Directory.EnumerateFiles(Path.Combine(Root, "src", "Kessrun", area), "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => LiteralKitText().Matches(File.ReadAllText(file)).Select(m => $"{Path.GetFileName(file)}: \"{m.Groups[1].Value}\""))
            .ToList();
        Assert.True(literals.Count == 0, "texts to move into the table:\n" + string.Join("\n", literals));
    }

    [Theory]
    [InlineData(ESystemLanguage.French, "janvier")]
    [InlineData(ESystemLanguage.Spanish, "enero")]
    [InlineData(ESystemLanguage.English, "January")]
    public void MonthAndDayNamesFollowTheLanguageInUse(ESystemLanguage language, string january)
    {
        using var game = new HeadlessGame();
        LocalizationManager.SetLanguage(language);
        // The month name comes from the culture passed to ToString, so this fails if Loc.Culture
        // stays fixed while the language changes. Case matters too: French and Spanish write
        // months in lower case.
        Assert.Equal(january, new DateTime(2027, 1, 5).ToString("MMMM", Loc.Culture));
    }
}
