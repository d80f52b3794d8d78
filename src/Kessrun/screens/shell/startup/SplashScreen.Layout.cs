using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SplashScreen
{
    /// <summary>The splash over the start-up screen: one card with the logo and the game's line, on the night backdrop.</summary>
    public static SplashScreen Build(Scene scene)
    {
        var go = new GameObject("Splash", scene);
        go.SetActive(false);
        var root = UIBuild.ViewCanvas(go, ShellStyle.SPLASH_ORDER).RectTransform;
        var splash = go.AddComponent<SplashScreen>();
        splash.canvasGroup = go.AddComponent<CanvasGroup>();
        splash.staticLogoTime = 2.4f;
        // the card usually ends early (start-up is ready); a short fade hands over quickly
        splash.fadeOutTime = 0.25f;
        splash.staticLogoScaleCurve = AnimationCurve.EaseInOut(0, 0.94f, 1, 1f);
        Ui.Fill("Backdrop", ShellStyle.Splash).Build(root);
        var card = Ui.Column("Card", width: 960, spacing: 36, padding: default, background: null,
            new UiNode("Logo") { Size = new Vector2(960, 448), Background = ShellStyle.Picture }.Capture(out Image logo),
            Ui.Label("Line", "Walk together. Outrun the horde.", ShellStyle.Status, height: 60));
        card.Components.Add(g => splash.staticLogos.Add(g.AddComponent<CanvasGroup>()));
        card.Build(root);
        // the logo comes from the pack that ships with the app, like the rest of start-up
        scene.Host.Services.Get<BuiltInContent>()?.ShowPictures(scene.Host, (BuildConfig.Current?.Logo, logo));
        go.SetActive(true);
        return splash;
    }
}
