using System.Numerics;

namespace Kessrun.Engine.World;

/// <summary>Small helpers of the left-handed world (x right, y up, z forward, away from the viewer).</summary>
public static class WorldMath
{
    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // rows are the images of the local axes (row-vector convention)
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// The share of a remaining distance to cover this frame so that, whatever the frame rate, only 1% of it
    /// is left after <paramref name="dampingSeconds"/>. Zero damping covers all of it at once.
    /// </summary>
    public static float DampShare(float dampingSeconds, float deltaTime)
    {
        if (dampingSeconds <= 0f || deltaTime <= 0f)
        {
            return deltaTime <= 0f && dampingSeconds > 0f ? 0f : 1f;
        }
        return 1f - MathF.Pow(0.01f, deltaTime / dampingSeconds);
    }

    public static float EaseInOutCubic(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
    }
}
