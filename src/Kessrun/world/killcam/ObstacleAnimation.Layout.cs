/*
 * Assembles the kill camera's object tree and wires it into an ObstacleAnimation. The tree has
 * three branches: a stage with the backdrop and the two anchors, a camera that draws the stage's
 * layer, and an overlay canvas with the name and health bar. Everything is built under a
 * switched-off root, which is switched on last so that Awake finds its references. Camera and
 * backdrop stay off after that; ShowKillCam turns them on, and OnAnimationFinished turns them off
 * again.
 */
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;

namespace Kessrun;

public sealed partial class ObstacleAnimation
{
    /// <summary>The object layer only the close-up's camera draws.</summary>
    public const int KILLCAM_LAYER = 9;
    public const int CANVAS_ORDER = 300;

    /// <summary>Where the close-up's stage stands, far from any board.</summary>
    static readonly Vector3 STAGE = new(9000, 0, 0);

    /// <summary>
    /// The close-up under <paramref name="parent"/>: its camera drawing a band over the board, the stage with
    /// its two anchors and backdrop, and the overlay with the name and health bar (hidden until it plays).
    /// </summary>
    /// <summary>The bar's icons: a heart for one enemy worn down, a skull for a pack counted in kills.</summary>
    public const string SINGLE_HEALTH_ICON = "IconHeart";
    public const string MULTI_HEALTH_ICON = "flag_icon_skull";

    /// <summary>
    /// The picture lookup may return null for a key: the crowd or flare is then left out, and a
    /// missing health icon makes SetObstacleData disable the icon image.
    /// </summary>
    public static ObstacleAnimation Build(GameObject parent, Func<string?, Texture?> picture)
    {
        var go = new GameObject("Kill Camera", parent);
        // Awake subscribes to the animator and clears the canvas group's input flags, skipping
        // whichever is null. Were the root active here, it could run before those fields are set,
        // and the strike and finish events would go unheard.
        go.SetActive(false);
        var stage = new GameObject("Stage", go);
        stage.Layer = KILLCAM_LAYER;
        stage.AddComponent<Transform3D>().LocalPosition = STAGE;
        var cameraObject = new GameObject("Close-up Camera", go);
        var camera = cameraObject.AddComponent<WorldCamera>();
        camera.CullingMask = LayerMask.Of(KILLCAM_LAYER);
        camera.Depth = 10;
        camera.FieldOfView = 30;
        // The position is set before LookAt, which aims from it: 11 units in front of the figures
        // and 1.9 up, looking slightly down at height 1.6.
        camera.Transform.Position = STAGE + new Vector3(0, 1.9f, -11f);
        camera.Transform.LookAt(STAGE + new Vector3(0, 1.6f, 0));
        camera.BackgroundColor = ShellStyle.Backdrop;
        camera.Sky = new SkyGradient { HorizonColor = ShellStyle.AccentPressed, SkyColor = ShellStyle.Backdrop, Exponent = 0.6f, Intensity = 1f };
        cameraObject.SetActive(false);
        var background = new GameObject("Backdrop", stage);
        background.Layer = KILLCAM_LAYER;
        background.AddComponent<Transform3D>();
        if (picture("fx_horde_crowd") is { } crowd)
        {
            // Depth runs along z: the camera is at -11, the figures at 0, the flare at 3 and the
            // crowd at 5, so the glow lies between the figures and the crowd.
            var back = new GameObject("Crowd", background).AddComponent<SpriteRenderer>();
            back.GameObject.Layer = KILLCAM_LAYER;
            back.Texture = crowd;
            back.Size = new Vector2(16f, 6f);
            back.Transform.LocalPosition = new Vector3(0, -0.2f, 5f);
            back.Tint = ShellStyle.Backdrop.WithAlpha(0.9f);
            back.Lit = false;
        }
        if (picture("GlowSprite") is { } glow)
        {
            var flare = new GameObject("Flare", background).AddComponent<SpriteRenderer>();
            flare.GameObject.Layer = KILLCAM_LAYER;
            flare.Texture = glow;
            flare.Size = new Vector2(9f, 9f);
            flare.Pivot = new Vector2(0.5f, 0.5f);
            flare.Blend = EBlendMode.Additive;
            flare.Lit = false;
            flare.Tint = ShellStyle.Accent.WithAlpha(0.5f);
            flare.Transform.LocalPosition = new Vector3(0, 1.8f, 3f);
        }
        background.SetActive(false);
        var player = new GameObject("Player", stage);
        // The layer is set on each anchor itself because Copy reads it from the anchor and applies
        // it to the whole avatar; with another layer the close-up camera would not draw the
        // figure.
        player.Layer = KILLCAM_LAYER;
        player.AddComponent<Transform3D>().LocalPosition = new Vector3(-1.1f, 0, 0);
        var enemy = new GameObject("Enemy", stage);
        enemy.Layer = KILLCAM_LAYER;
        enemy.AddComponent<Transform3D>().LocalPosition = new Vector3(1.1f, 0, 0);

        var overlay = new GameObject("Kill Camera Overlay", go);
        var canvas = UIBuild.ViewCanvas(overlay, CANVAS_ORDER);
        var blocker = overlay.AddComponent<CanvasGroup>();
        var shade = overlay.AddComponent<Image>();
        // The clear image shows nothing but covers the overlay, giving the canvas group a surface
        // that can stop input while ShowKillCam has BlocksRaycasts on.
        shade.Color = Color.Clear;
        // The component is added before the bar is described, because the label below is written
        // straight into its obstacleName field.
        var view = go.AddComponent<ObstacleAnimation>();
        // Damage comes before Fill, so the fill is drawn over it.
        var barNode = Ui.Column("Bar", 860, spacing: 12, padding: new RectOffset(36, 36, 24, 28), background: ShellStyle.BoardTag,
                Ui.Row("Title", 76, 18, default, null,
                    Ui.Image(out var icon, "Icon", new PanelStyle(Color.White).Decor, width: 64, height: 64),
                    Ui.Label(out view.obstacleName, "Name", string.Empty, ShellStyle.KillCamName, height: 76)),
                new UiNode("Health") { Height = 40, Background = ShellStyle.BarTrack, Children =
                {
                    Ui.Image(out var damage, "Damage", ShellStyle.BarDamage),
                    Ui.Image(out var fill, "Fill", ShellStyle.BarFill),
                } });
        // With a centre anchor the offset below counts from mid-screen. The 0.63 is bandCentre
        // plus half of bandHeight, 0.46 + 0.17, which gives -0.13 * 1920 = -249.6 units. It is a
        // literal, so changing either default means changing it too.
        barNode.Anchor = new Vector2(0.5f, 0.5f);
        // on the band's lower edge
        var bar = barNode.At(0, (0.5f - 0.63f) * 1920f).Build(canvas.RectTransform);
        var barGroup = bar.GameObject.AddComponent<CanvasGroup>();
        // The bar is active but transparent; FadeBar raises this alpha when a close-up starts and
        // lowers it after the enemy's reaction.
        barGroup.Alpha = 0f;
        var widget = bar.GameObject.AddComponent<BarWidget>();
        widget.fill = Grow(fill.RectTransform);
        widget.damageFill = Grow(damage.RectTransform);
        icon.PreserveAspect = true;
        view.healthBarIcon = icon;
        view.healthBar = widget;
        view.barContainer = barGroup;
        view.canvasGroup = blocker;
        view.background = background;
        view.killCamera = camera;
        view.playerPosition = player.GetComponent<Transform3D>();
        view.enemyPosition = enemy.GetComponent<Transform3D>();
        view.singleHealthIcon = picture(SINGLE_HEALTH_ICON);
        view.multiHealthIcon = picture(MULTI_HEALTH_ICON);
        var animator = go.AddComponent<Animator>();
        // The controller's clip events drive the sequence: the end of the opening state triggers
        // the strike, and the end of the closing state triggers the clean-up.
        animator.Controller = CreateController();
        view.animator = animator;
        go.SetActive(true);
        return view;
    }

    // a fill that scales from the bar's left edge
    static RectTransform Grow(RectTransform rect)
    {
        // The anchors and zero offsets stretch the image over its whole parent, and the pivot
        // holds the left edge still under scaling. At a horizontal scale of 0.4, a 500-wide fill
        // covers 0 to 200; a centred pivot would make it 150 to 350.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }
}
