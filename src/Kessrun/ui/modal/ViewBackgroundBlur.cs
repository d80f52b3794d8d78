using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun.UIKit;

/// <summary>
/// Gives a view a blurred copy of the game scene as its background while the view is open or animating.
/// The scene's main camera is drawn at half the screen's size into a picture shared by every blurred view
/// and blurred into another of half that size, at most once a frame however many blurred views are
/// showing; nothing is drawn while none is.
/// </summary>
public sealed class ViewBackgroundBlur : Behaviour
{
    public const int DownsampleFactor = 2;

    sealed class Shared
    {
        public RenderTarget? blurredBackground;
        public RenderTarget? backgroundTexture;
        public int lastUpdateFrame = -1;
        public WorldCamera? mainCamera;
    }

    static Shared S => HostLocal<Shared>.Value;

    /// <summary>The blurred picture the views show.</summary>
    public static RenderTarget? BlurredBackground => S.blurredBackground;

    /// <summary>The picture the main camera draws into.</summary>
    public static RenderTarget? BackgroundTexture => S.backgroundTexture;

    public static int LastUpdateFrame => S.lastUpdateFrame;

    public RawImage? backgroundImage;
    public BlurMaterial? backgroundMaterial;
    View? view;

    protected override void Awake()
    {
        view = GameObject.GetComponent<View>();
        EnsureTargets(Host);
        ShowIn(backgroundImage);
    }

    static void ShowIn(RawImage? image)
    {
        if (image == null || S.blurredBackground == null)
        {
            return;
        }
        image.Texture = S.blurredBackground.Texture;
        image.Enabled = true;
    }

    protected override void Update()
    {
        var s = S;
        if (s.mainCamera == null || !s.mainCamera.IsAlive)
        {
            s.mainCamera = WorldSystem.For(Host).MainCamera;
        }
        if (s.mainCamera != null && view != null && (view.IsOpen || view.IsAnimating))
        {
            if (EnsureTargets(Host))
            {
                // a window resize made new pictures
                ShowIn(backgroundImage);
            }
            UpdateBlurredBackground(s.mainCamera, backgroundMaterial);
        }
    }

    /// <summary>Makes the shared pictures at half the screen's size; true when new ones were made.</summary>
    static bool EnsureTargets(GameHost host)
    {
        var s = S;
        if (host.Renderer is not IWorldRenderer)
        {
            return false;
        }
        var screen = host.Renderer.LogicalSize * host.Renderer.PixelScale;
        var width = Math.Max(1, (int)screen.X / DownsampleFactor);
        var height = Math.Max(1, (int)screen.Y / DownsampleFactor);
        var world = WorldSystem.For(host);
        if (s.backgroundTexture is { IsReleased: false } current && current.Width == width && current.Height == height && s.blurredBackground is { IsReleased: false })
        {
            return false;
        }
        try
        {
            world.ReleaseRenderTarget(s.backgroundTexture);
            world.ReleaseRenderTarget(s.blurredBackground);
            s.backgroundTexture = world.CreateRenderTarget(width, height, "blur background");
            // blurred at half the capture's size again: a blur hides the detail, and it costs a quarter
            s.blurredBackground = world.CreateRenderTarget(Math.Max(1, width / DownsampleFactor), Math.Max(1, height / DownsampleFactor), "blurred background");
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The blurred background could not be made ({e.Message}).");
            s.backgroundTexture = null;
            s.blurredBackground = null;
            return false;
        }
        return true;
    }

    /// <summary>Draws the camera into the shared picture and blurs it, at most once a frame.</summary>
    public static void UpdateBlurredBackground(WorldCamera mainCamera, BlurMaterial? blurMaterial)
    {
        var s = S;
        var host = mainCamera.Host;
        var frame = host.Time.FrameCount;
        if (s.lastUpdateFrame == frame)
        {
            return;
        }
        s.lastUpdateFrame = frame;
        var world = WorldSystem.For(host);
        if (s.backgroundTexture == null)
        {
            return;
        }
        if (s.blurredBackground == null || s.blurredBackground.IsReleased)
        {
            var size = new Vector2(s.backgroundTexture.Width, s.backgroundTexture.Height) / DownsampleFactor;
            s.blurredBackground = world.CreateRenderTarget(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), "blurred background");
        }
        world.RequestBlurredCapture(mainCamera, s.backgroundTexture, s.blurredBackground, (blurMaterial ?? DefaultMaterial).Radius);
    }

    static readonly BlurMaterial DefaultMaterial = new();
}
