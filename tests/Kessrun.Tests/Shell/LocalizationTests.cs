/*
 * Checks the text table from parsing to lookup: CSVReader turns a sheet into rows by token,
 * LocalizationDB adds the fallback to English, and LocalizationManager holds the language in use
 * and announces changes. Most tests share one small sheet that packs the awkward cases together,
 * so changing a row of it can alter the expected counts in several tests. RepoRoot also serves
 * other test classes that need files from the repository.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Shell;

public sealed class LocalizationTests
{
    // Header with a comment column; CRLF, LF and CR line ends; a comment row; a duplicate; an empty cell;
    // quoted commas, doubled quotes and a backslash.
    const string SHEET =
        "TOKEN,\"ENGLISH\",#NOTES,French\r\n" +
        "greeting,Hello,ignored,Bonjour\n" +
        "#comment,Nope,,Non\r" +
        "\n" +
        "list,\"Steps, power and health\",x,\"Pas, puissance\"\r\n" +
        "quote,\"Say \"\"hi\"\" now\",,\"Dis \"\"salut\"\"\"\n" +
        "slash,Back\\slash,,\n" +
        "greeting,Second,,Deuxieme\n" +
        "short,Only English\n" +
        ",no token,,\n";

    [Fact]
    public void TheSheetReadsQuotesCommentsLineEndsAndKeepsTheFirstDuplicate()
    {
        using var log = LogCapture.Start();
        var db = CSVReader.ReadLocDB(SHEET);

        // Ten lines follow the header, but the comment row, the blank line and the row without a
        // token are dropped and the second greeting is skipped, which leaves five. Keys are sorted
        // because a dictionary promises no order.
        Assert.Equal(new[] { "greeting", "list", "quote", "short", "slash" }, db.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Hello", db["greeting"]["ENGLISH"]);
        // The heading is written "French" in the sheet but looked up as "FRENCH", so the reader
        // puts column names in upper case.
        Assert.Equal("Bonjour", db["greeting"]["FRENCH"]);
        Assert.False(db["greeting"].ContainsKey("#NOTES"));
        Assert.Equal("Steps, power and health", db["list"]["ENGLISH"]);
        Assert.Equal("Pas, puissance", db["list"]["FRENCH"]);
        Assert.Equal("Say \"hi\" now", db["quote"]["ENGLISH"]);
        // The cell holds a single backslash, which the reader removes.
        Assert.Equal("Backslash", db["slash"]["ENGLISH"]);
        Assert.True(log.Contains(ELogLevel.Warning, "Duplicate token in loc_db: greeting, skipping."));
    }

    [Theory]
    [InlineData("greeting", ESystemLanguage.French, "Bonjour")]
    [InlineData("slash", ESystemLanguage.French, "Backslash")] // empty cell: English, not "UNKNOWN"
    [InlineData("short", ESystemLanguage.French, "Only English")] // short row
    [InlineData("greeting", ESystemLanguage.German, "Hello")] // no column
    [InlineData("missing", ESystemLanguage.English, "")]
    public void LookupsFallBackToEnglish(string token, ESystemLanguage language, string expected)
    {
        var db = new LocalizationDB();
        Assert.Equal(5, db.Init(SHEET));
        // Only a known token falls back to English; an unknown one gives an empty string, not the
        // token or an error.
        Assert.Equal(expected, db.GetStringForToken(token, LocalizationManager.LanguageName(language)));
    }

    [Fact]
    public void ASecondInitKeepsTheTableAndAOneLineTextGivesAnEmptyOne()
    {
        var db = new LocalizationDB();
        Assert.Equal(0, db.Init("TOKEN,ENGLISH"));
        // An empty table does not count as loaded, so this Init still fills it. The third call
        // would return 1 if it replaced the rows, but gives 5 because the table is kept.
        Assert.Equal(5, db.Init(SHEET));
        Assert.Equal(5, db.Init("TOKEN,ENGLISH\nother,Other"));
    }

    [Fact]
    public void UnknownLanguageFollowsThePhoneOrEnglishAndRaisesTheChange()
    {
        using var game = new HeadlessGame();
        LocalizationManager.Init(SHEET);
        var changes = 0;
        LocalizationManager.OnLanguageChanged += () => changes++;

        LocalizationManager.PhoneLanguage = ESystemLanguage.French;
        // Unknown means "follow the phone", so French is used here; below, the phone's language is
        // unknown as well and English is the last resort.
        LocalizationManager.SetLanguage(ESystemLanguage.Unknown);
        Assert.Equal("Bonjour", LocalizationManager.GetStringForToken("greeting"));

        LocalizationManager.PhoneLanguage = ESystemLanguage.Unknown;
        LocalizationManager.SetLanguage(ESystemLanguage.Unknown);
        Assert.Equal(ESystemLanguage.English, LocalizationManager.systemLanguage);
        // One event for each SetLanguage call; setting PhoneLanguage alone raises none.
        Assert.Equal(2, changes);
        Assert.Equal(ESystemLanguage.Unknown, LocalizationManager.ConvertStringToSysLangEnum("Klingon"));
        Assert.Equal(ESystemLanguage.German, LocalizationManager.ConvertStringToSysLangEnum("German"));
    }

    [Fact]
    public void TheShippedTableHasEveryTokenTheShellUsesInEnglish()
    {
        var path = Path.Combine(RepoRoot(), "content", "localisation.csv");
        var db = CSVReader.ReadLocDB(File.ReadAllText(path));
        var tokens = new[] { SupportWizard.problemDefault, SupportWizard.problemErrorToken }.Concat(new SupportWizardTokens().All);
        foreach (var token in tokens)
        {
            // The token is passed as the message, so a failure names the missing entry.
            Assert.True(db.TryGetValue(token, out var row) && row.ContainsKey("ENGLISH"), token);
        }
    }

    sealed class SupportWizardTokens
    {
        /// <summary>
        /// Written out as literals, so a problem added to the wizard is covered by this test only
        /// when its token is added here too.
        /// </summary>
        public IEnumerable<string> All => new[]
        {
            "supportwizard_problem_gf", "supportwizard_problem_fb", "supportwizard_problem_power",
            "supportwizard_problem_account", "supportwizard_problem_other",
        };
    }

    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until a folder holds the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
