namespace Kessrun;

/// <summary>
/// One server environment of a build. Every value is authored in the content pack; nothing here is a
/// secret baked into code.
/// </summary>
public sealed class LocalConfig
{
    public string ClientID = "";
    public string ClientSecret = "";
    public string APIKey = "";
    public string APIVersion = "v1";

    /// <summary>Root of the auth server, without a trailing slash.</summary>
    public string AuthServer = "";

    /// <summary>Root of the game server, without a trailing slash.</summary>
    public string GameServer = "";

    // carried by the record only; the request pipeline has its own limits
    public float RequestTimeout = 10f;
    public int RequestRetries = 2;

    public string PrivacyPolicyURL = "";
    public string LicenseAgreementURL = "";
    public string SupportURL = "";
    public string SupportFormURL = "";

    /// <summary>The app's own deep-link base address, without a trailing "/".</summary>
    public string DeepLinkURL = "";

    public string AndroidStoreURL = "";
    public string iOSStoreURL = "";
    public string PushAppID = "";

    public LocalConfig Copy() => (LocalConfig)MemberwiseClone();
}
