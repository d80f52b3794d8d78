using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The studio side of an avatar: a body camera (and a scaling one sharing its picture) and a headshot
/// camera that draw the figure into render targets. Board and lobby avatars carry it switched off; the
/// studio switches it on for its own figures, which moves them to the studio layer and makes them unlit.
/// </summary>
public sealed class CharacterPhotographer : Behaviour
{
    public const int STUDIO_LAYER = 8;

    public PlayerController? playerController;
    public CustomizableCharacter? character;
    public WorldCamera? bodyCamera;
    public WorldCamera? scalingBodyCamera;
    public WorldCamera? headshotCamera;
    public Transform3D? bodyFocusPosition;
    public Transform3D? headFocusPosition;
    public int bodyResolution = 512;
    public int headshotResolution = 256;

    Vector3 bodyCameraStartPosition;
    Vector3 scalingBodyCameraStartPosition;
    Vector3 headshotCameraStartPosition;
    RenderTarget? bodyTarget;
    RenderTarget? headTarget;
    int pendingShots;
    bool reserved;

    public CustomizableCharacter? Character => character;

    public WorldCamera? BodyCamera => bodyCamera;

    public WorldCamera? ScalingBodyCamera => scalingBodyCamera;

    public WorldCamera? HeadshotCamera => headshotCamera;

    public Transform3D? BodyFocusPosition => bodyFocusPosition;

    public Transform3D? HeadFocusPosition => headFocusPosition;

    public Vector3 BodyCameraStartPosition => bodyCameraStartPosition;

    /// <summary>
    /// A camera is on (the scaling body feed too: a screen showing it must not see its figure redressed
    /// by the next portrait), or a portrait is waiting for its sitter to be dressed.
    /// </summary>
    public bool IsLive => reserved || pendingShots > 0 || IsOn(bodyCamera) || IsOn(scalingBodyCamera) || IsOn(headshotCamera);

    static bool IsOn(WorldCamera? camera) => camera != null && camera.Enabled;

    protected override void OnEnable()
    {
        SetCameras(false, false, false);
        var world = WorldSystem.For(Host);
        ReleaseTargets();
        bodyTarget = world.CreateRenderTarget(bodyResolution, bodyResolution, "body feed");
        headTarget = world.CreateRenderTarget(headshotResolution, headshotResolution, "headshot");
        if (bodyCamera != null)
        {
            bodyCamera.Target = bodyTarget;
            bodyCameraStartPosition = bodyCamera.Transform.LocalPosition;
        }
        if (scalingBodyCamera != null)
        {
            scalingBodyCamera.Target = bodyTarget;
            scalingBodyCameraStartPosition = scalingBodyCamera.Transform.LocalPosition;
        }
        if (headshotCamera != null)
        {
            headshotCamera.Target = headTarget;
            headshotCameraStartPosition = headshotCamera.Transform.LocalPosition;
        }
        SetAnimation(false);
        GameObject.SetLayer(STUDIO_LAYER, true);
        playerController?.SetLit(false);
    }

    protected override void OnDestroy() => ReleaseTargets();

    void ReleaseTargets()
    {
        if (!IsAlive && bodyTarget == null && headTarget == null)
        {
            return;
        }
        var world = WorldSystem.For(Host);
        world.ReleaseRenderTarget(bodyTarget);
        world.ReleaseRenderTarget(headTarget);
        bodyTarget = null;
        headTarget = null;
    }

    /// <summary>Holds the photographer for a portrait whose sitter is still being dressed.</summary>
    internal void Reserve() => reserved = true;

    internal void Unreserve() => reserved = false;

    /// <summary>At the end of this frame, copies the headshot camera's picture into a new picture (the caller's) and hands it over.</summary>
    public void GetHeadshot(Action<Texture> callback) => GetShotDelayed(headshotCamera, callback);

    public void GetBodyshot(Action<Texture> callback, bool scaled) => GetShotDelayed(scaled ? scalingBodyCamera : bodyCamera, callback);

    void GetShotDelayed(WorldCamera? camera, Action<Texture> callback)
    {
        if (camera?.Target == null)
        {
            return;
        }
        camera.Enabled = true;
        pendingShots++;
        WorldSystem.For(Host).RequestReadback(camera.Target, picture =>
        {
            pendingShots--;
            camera.Enabled = false;
            callback(picture);
        }, camera == headshotCamera ? "headshot" : "bodyshot");
    }

    /// <summary>The live, animated body picture (the creator's preview).</summary>
    public Texture? StartLiveBodyFeed(bool scaling)
    {
        var camera = scaling ? scalingBodyCamera : bodyCamera;
        if (camera != null)
        {
            camera.Enabled = true;
        }
        SetAnimation(true);
        return bodyTarget?.Texture;
    }

    public Texture? StartLiveHeadFeed()
    {
        if (headshotCamera != null)
        {
            headshotCamera.Enabled = true;
        }
        return headTarget?.Texture;
    }

    public void StopHeadFeed() => SetCameraOn(headshotCamera, false);

    public void StopBodyFeed()
    {
        SetAnimation(false);
        SetCameraOn(bodyCamera, false);
        SetCameraOn(scalingBodyCamera, false);
    }

    public void ResetCameraPositions()
    {
        if (bodyCamera != null)
        {
            bodyCamera.Transform.LocalPosition = bodyCameraStartPosition;
        }
        if (scalingBodyCamera != null)
        {
            scalingBodyCamera.Transform.LocalPosition = scalingBodyCameraStartPosition;
        }
        if (headshotCamera != null)
        {
            headshotCamera.Transform.LocalPosition = headshotCameraStartPosition;
        }
    }

    public void Reset()
    {
        SetAnimation(false);
        StopBodyFeed();
        StopHeadFeed();
        ResetCameraPositions();
        reserved = false;
    }

    void SetAnimation(bool on)
    {
        if (character?.Animator != null)
        {
            character.Animator.Enabled = on;
        }
    }

    void SetCameras(bool body, bool scaling, bool head)
    {
        SetCameraOn(bodyCamera, body);
        SetCameraOn(scalingBodyCamera, scaling);
        SetCameraOn(headshotCamera, head);
    }

    static void SetCameraOn(WorldCamera? camera, bool on)
    {
        if (camera != null)
        {
            camera.Enabled = on;
        }
    }
}
