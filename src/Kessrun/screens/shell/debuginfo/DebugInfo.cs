using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A banner that, against a test server, names build, engine and server target for a few seconds; against
/// production it shows nothing. It removes itself after <see cref="SHOW_SECONDS"/>.
/// </summary>
public sealed partial class DebugInfo : Behaviour
{
    public const float SHOW_SECONDS = 3f;
    public const string ENGINE_NAME = "Kessrun Engine";

    public Text? text;

    protected override void Start()
    {
        if (ConfigVars.Target != ConfigTarget.Production)
        {
            if (text != null)
            {
                text.Value = Describe(Host.App.ProductName, Host.App.Version, Host.App.Platform, ConfigVars.Target);
            }
        }
        else if (text != null)
        {
            // the text and the pill it sits on
            text.Enabled = false;
            text.GameObject.Parent?.SetActive(false);
        }
        Invoke("Remove", () => GameObject.Destroy(GameObject), SHOW_SECONDS);
    }

    public static string Describe(string product, string version, string platform, ConfigTarget target) =>
        $"{product} ({version}) | {ENGINE_NAME} {platform} {typeof(GameHost).Assembly.GetName().Version?.ToString(3)} | {ConfigSettingsUI.TargetName(target)}";
}
