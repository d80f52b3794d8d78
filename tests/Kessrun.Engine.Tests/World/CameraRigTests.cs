/*
 * Checks how a CameraBrain moves the real camera between virtual cameras, how a virtual camera
 * follows its target, and how a mirrored parent changes a billboard. The headless game advances
 * time in fixed steps, so blends and damping can be compared with worked values. Changes to
 * priority, to the enabled state or to a target show once the game has stepped; Snap acts without
 * a step.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.Engine.Tests.World;

public sealed class CameraRigTests
{
    /// <summary>
    /// The brain sits on the same object as the world camera it drives. The caller owns the game
    /// and must dispose it, which the tests do through a using declaration.
    /// </summary>
    static (HeadlessGame Game, CameraBrain Brain) MakeRig()
    {
        var game = new HeadlessGame();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<WorldCamera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        return (game, brain);
    }

    static VirtualCamera MakeVirtualCamera(string name, Vector3 position, int priority, float fov)
    {
        var vcam = new GameObject(name).AddComponent<VirtualCamera>();
        vcam.Transform.Position = position;
        vcam.Priority = priority;
        vcam.FieldOfView = fov;
        return vcam;
    }

    [Fact]
    public void BrainBlendsPositionAndFieldOfViewToTheHigherPriorityCamera()
    {
        var (game, brain) = MakeRig();
        using var _ = game;
        brain.BlendTime = 1f;
        brain.Blend = ECameraBlend.EaseInOut;
        var a = MakeVirtualCamera("A", new Vector3(0, 2, -10), 10, 40);
        var b = MakeVirtualCamera("B", new Vector3(10, 2, -10), 5, 60);
        // The first step picks A, whose priority 10 beats 5, and puts the camera straight at its
        // position.
        game.Step();
        Assert.Same(a, brain.ActiveCamera);
        Assert.Equal(0f, brain.Camera.Transform.Position.X, 3);

        b.Priority = 20;
        // Half of the one-second blend: x is half way from 0 to 10, and the field of view half way
        // from 40 to 60.
        game.StepSeconds(0.5);
        // ease in-out is symmetric: half way in time is half way in place and in field of view
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.Camera.Transform.Position.X, 2);
        Assert.Equal(50f, brain.Camera.FieldOfView, 1);

        game.StepSeconds(0.5);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Camera.Transform.Position.X, 3);
        Assert.Equal(60f, brain.Camera.FieldOfView, 3);

        // disabling the live camera hands back to the other one, again with a blend
        b.Enabled = false;
        // With B disabled A is the only candidate, although its priority of 10 is below B's 20.
        game.Step();
        Assert.Same(a, brain.ActiveCamera);
        Assert.True(brain.IsBlending);
    }

    [Fact]
    public void SnapEndsABlendAtOnce()
    {
        var (game, brain) = MakeRig();
        using var _ = game;
        MakeVirtualCamera("A", new Vector3(0, 0, -10), 10, 60);
        game.Step();
        // B joins while A is live, so the next step starts a blend instead of jumping to it.
        MakeVirtualCamera("B", new Vector3(20, 0, -10), 30, 45);
        game.Step();
        Assert.True(brain.IsBlending);
        brain.Snap();
        // Checked with no step in between: Snap itself moves the camera to B's place and field of
        // view.
        Assert.False(brain.IsBlending);
        Assert.Equal(20f, brain.Camera.Transform.Position.X, 3);
        Assert.Equal(45f, brain.Camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(0.5, 1.0, 0.1)] // after half the damping time a tenth of the jump is left
    [InlineData(1.0, 1.0, 0.01)] // after the damping time, 1%
    [InlineData(0.25, 0.0, 0.0)] // no damping: at once
    public void FollowDampingLeavesTheSameShareWhateverTheFrameRate(double seconds, float damping, float expectedLeft)
    {
        // The same time is run at 60 and at 20 frames a second; damping applied as a fixed share
        // per frame would end in different places.
        foreach (var delta in new[] { 1f / 60f, 1f / 20f })
        {
            using var game = new HeadlessGame(delta);
            var target = new GameObject("Target").AddComponent<Transform3D>();
            var vcam = new GameObject("Follow").AddComponent<VirtualCamera>();
            vcam.Follow = target;
            vcam.FollowOffset = new Vector3(0, 3, -12);
            vcam.Damping = new Vector3(damping, 0, 0);
            // The first step puts the camera at the full offset with no damping, so the later jump
            // of the target is the only movement measured.
            game.Step();
            Assert.Equal(new Vector3(0, 3, -12), vcam.Transform.Position);

            target.Position = new Vector3(10, 0, 0);
            game.StepSeconds(seconds);
            // The target jumps 10 along X. With a tenth left the camera stands at 9, with 1% left
            // at 9.9, and undamped at 10; Y keeps its offset of 3.
            Assert.Equal(10f - 10f * expectedLeft, vcam.Transform.Position.X, 2);
            Assert.Equal(3f, vcam.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void MirroredParentScaleMirrorsABillboardAboutItsPivot()
    {
        using var game = new HeadlessGame();
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<WorldCamera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var team = new GameObject("Team").AddComponent<Transform3D>();
        team.LocalScale = new Vector3(-1, 1, 1);
        var figure = new GameObject("Figure", team.GameObject).AddComponent<SpriteRenderer>();
        figure.Billboard = EBillboardMode.Upright;
        figure.Pivot = new Vector2(0.25f, 0f);
        game.Step();
        var quad = Assert.Single(game.Renderer.WorldDraws[0].Quads);
        // unmirrored the quad would span -0.25..0.75; mirrored it spans -0.75..0.25 with the picture flipped
        Assert.Equal(-0.75f, Math.Min(quad.BottomLeft.X, quad.BottomRight.X), 4);
        Assert.Equal(0.25f, Math.Max(quad.BottomLeft.X, quad.BottomRight.X), 4);
        Assert.True(quad.UvBottomLeft.X > quad.UvTopRight.X);
    }
}
