/*
 * Checks that a camera follows its target along x only, easing there over a time set by the
 * distance, or jumping when forced.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

public sealed class GameCameraTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(4f)]
    [InlineData(-10f)]
    public void TheCameraGlidesAlongXAtTwoUnitsASecondAndAForcedMoveIsAtOnce(float distance)
    {
        var go = new GameObject("Camera");
        go.AddComponent<Transform3D>().Position = new Vector3(3f, 2f, -12f);
        var camera = go.AddComponent<GameCamera>();
        game.Step();
        // At two units a second, 4 units take 2 seconds and -10 take 5; the absolute value keeps
        // leftward moves positive.
        var seconds = MathF.Abs(distance) / 2f;

        // The target's y and z differ from the camera's, so following them would fail the final
        // comparison.
        camera.SetCameraTarget(new Vector3(3f + distance, 40f, 40f), false);
        game.StepSeconds(seconds / 2f);
        // halfway in time is halfway along an in-out ease
        Assert.Equal(3f + distance / 2f, camera.Transform.Position.X, 1);
        // Stops 0.1 seconds short of the end, and the next step passes it by as much.
        game.StepSeconds(seconds / 2f - 0.1f);
        Assert.True(camera.IsTweening());
        game.StepSeconds(0.2f);

        Assert.False(camera.IsTweening());
        // only x follows the target
        Assert.Equal(new Vector3(3f + distance, 2f, -12f), camera.Transform.Position);
        camera.SetCameraTarget(new Vector3(0f, 0f, 0f), true);
        Assert.Equal(new Vector3(0f, 2f, -12f), camera.Transform.Position);
    }
}
