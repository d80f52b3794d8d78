/*
 * Covers how the app picks its build record by bundle id, then an environment within it by the
 * stored target, and how server addresses can be overridden afterwards. ConfigVars and
 * BuildConfig.Current are static, so each test calls Init before it reads anything, and Dispose
 * resets the state for the next one.
 */
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend;

/// <summary>
/// Keeps these tests from running beside other collections, which would see or change the same
/// static configuration halfway through.
/// </summary>
[CollectionDefinition(nameof(ConfigVarsTests), DisableParallelization = true)]
public sealed class ConfigVarsCollection
{
}

/// <summary>Choosing the build record and environment; the app-wide configuration state.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class ConfigVarsTests : IDisposable
{
    public void Dispose() => ConfigVars.ResetForTests();

    /// <summary>
    /// Each environment has its own game server, so the address alone tells which one was chosen.
    /// UAT differs in API version as well, which lets a test see the version reach the URL.
    /// </summary>
    static BuildConfig Build(string bundle, string product = "p") => new()
    {
        BundleID = bundle,
        ProductID = product,
        ProductWebsiteURL = "https://kessrun.example/",
        ProductionConfig = new LocalConfig { GameServer = "http://prod", AuthServer = "http://prod-auth", APIVersion = "v1", AndroidStoreURL = "market://x", PrivacyPolicyURL = "http://prod/pages/privacy" },
        UATConfig = new LocalConfig { GameServer = "http://uat", APIVersion = "v2" },
        DevelopmentConfig = new LocalConfig { GameServer = "http://dev" },
    };

    [Fact]
    public void TheDesktopRecordInTheContentPackMatchesTheAppAndHasThreeLoopbackEnvironments()
    {
        // Loads the repository's real content instead of the made-up records, so a mistake in the
        // shipped data fails here.
        var builds = BuildConfigLoader.Load(LocalServerFixture.RepositoryContent());
        Assert.True(ConfigVars.Init(builds, AppIdentity.Desktop, new KeyValueStore()));
        Assert.Equal("The Kessrun", BuildConfig.Current!.ProductName);
        Assert.Equal("serverpanel", BuildConfig.Current.ServerPanelWord);
        foreach (var config in new[] { ConfigVars.Production, ConfigVars.UAT, ConfigVars.Development })
        {
            Assert.True(Uri.TryCreate(config.GameServer, UriKind.Absolute, out var game) && game.IsLoopback, config.GameServer);
            Assert.True(Uri.TryCreate(config.AuthServer, UriKind.Absolute, out var auth) && auth.IsLoopback, config.AuthServer);
            // Paths are appended to this address, so a trailing slash would double up.
            Assert.False(config.GameServer.EndsWith('/'));
            // the desktop plays against the local server out of the box, so the credentials must agree
            var server = new Kessrun.LocalServer.LocalServerOptions();
            Assert.Equal((server.ClientId, server.ClientSecret, server.ApiKey), (config.ClientID, config.ClientSecret, config.APIKey));
        }
        // The desktop identity gets the product's website as its store; the android identity
        // further down gets the market link.
        Assert.Equal(BuildConfig.Current.ProductWebsiteURL, ConfigVars.GetStoreURL());
    }

    /// <summary>
    /// Without a stored value the target is 0, production. An unknown number such as 7 also plays
    /// against production.
    /// </summary>
    [Theory]
    [InlineData(null, "http://prod")]
    [InlineData(1, "http://uat")]
    [InlineData(2, "http://dev")]
    [InlineData(7, "http://prod")]
    public void TheStoredTargetChoosesTheEnvironment(int? stored, string gameServer)
    {
        var prefs = new KeyValueStore();
        if (stored.HasValue)
        {
            prefs.SetInt(ConfigVars.CONFIG_TARGET_KEY, stored.Value);
        }
        // Two records share the matching bundle id, and the first in the list wins.
        Assert.True(ConfigVars.Init(new[] { Build("other"), Build("com.kessrun.desktop", "first"), Build("com.kessrun.desktop", "second") }, AppIdentity.Desktop, prefs));
        Assert.Equal("first", BuildConfig.Current!.ProductID);
        // For 7 the target keeps the stored number; only the choice of addresses falls back.
        Assert.Equal(stored ?? 0, (int)ConfigVars.Target);
        Assert.Equal(gameServer, ConfigVars.Current.GameServer);
    }

    [Fact]
    public void SetTargetIsStoredAndAddressesFollowTheConfiguredVersion()
    {
        var prefs = new KeyValueStore();
        ConfigVars.Init(new[] { Build("com.kessrun.desktop") }, AppIdentity.Desktop, prefs);
        // The version belongs to the API address only; the forgotten-password page hangs directly
        // off the auth server.
        Assert.Equal("http://prod/api/v1", ConfigVars.GetKessrunBaseURL());
        Assert.Equal("http://prod-auth/forgot-password", ConfigVars.GetForgotPasswordURL());
        ConfigVars.SetTarget(ConfigTarget.UAT);
        Assert.Equal(1, prefs.GetInt(ConfigVars.CONFIG_TARGET_KEY));
        Assert.Equal("http://uat/api/v2", ConfigVars.GetKessrunBaseURL());
    }

    [Fact]
    public void NoMatchingRecordIsReportedAndNothingIsChosen()
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        // Differs from the desktop's bundle id only in the capital D, so the comparison has to
        // respect case.
        Assert.False(ConfigVars.Init(new[] { Build("com.kessrun.Desktop") }, AppIdentity.Desktop, new KeyValueStore()));
        Assert.False(ConfigVars.IsInitialized);
        Assert.Null(BuildConfig.Current);
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "No build configuration"));
    }

    [Fact]
    public void AHostedServerOverridesEveryEnvironmentAndPagesMoveWithItWithoutTouchingTheRecord()
    {
        var build = Build("com.kessrun.desktop");
        // Keeps hold of the record in build so that its addresses can be compared after the
        // override.
        ConfigVars.Init(new[] { build }, new AppIdentity("com.kessrun.desktop", "1", "K", "android"), new KeyValueStore());
        ConfigVars.OverrideServerAddresses("http://127.0.0.1:40123/", "http://127.0.0.1:40123");
        // The trailing slash passed in is gone.
        Assert.Equal("http://127.0.0.1:40123", ConfigVars.Current.GameServer);
        Assert.Equal("http://127.0.0.1:40123", ConfigVars.Development.AuthServer);
        Assert.Equal("http://127.0.0.1:40123/pages/privacy", ConfigVars.Current.PrivacyPolicyURL);
        Assert.Equal("http://prod", build.ProductionConfig.GameServer);
        Assert.Equal("market://x", ConfigVars.GetStoreURL());
    }

    /// <summary>
    /// Either option may be given alone, and other arguments such as a deep link are passed over. A
    /// scheme other than the web's, an option without a value and an address with a query are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--game-server", "http://127.0.0.1:40123", "--auth-server", "http://127.0.0.1:40124/" }, null, "http://127.0.0.1:40123", "http://127.0.0.1:40124")]
    [InlineData(new[] { "kessrun://app/game", "--game-server", "http://127.0.0.1:40123" }, null, "http://127.0.0.1:40123", "http://prod-auth")]
    [InlineData(new[] { "--game-server", "file:///etc/passwd" }, "--game-server", "http://prod", "http://prod-auth")]
    [InlineData(new[] { "--auth-server" }, "--auth-server", "http://prod", "http://prod-auth")]
    [InlineData(new[] { "--game-server", "http://h/?x=1" }, "--game-server", "http://prod", "http://prod-auth")]
    public void ServerAddressesComeFromTheCommandLine(string[] args, string? error, string game, string auth)
    {
        ConfigVars.Init(new[] { Build("com.kessrun.desktop") }, AppIdentity.Desktop, new KeyValueStore());
        var result = ConfigVars.ApplyServerArguments(args);
        if (error == null)
        {
            Assert.Null(result);
        }
        else
        {
            // The message opens with the option at fault, and the addresses checked below are
            // still the record's own, so a refused argument changes nothing.
            Assert.StartsWith(error, result);
        }
        Assert.Equal(game, ConfigVars.Current.GameServer);
        Assert.Equal(auth, ConfigVars.Current.AuthServer);
    }
}
