using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>
/// The proportions of one body type on the shared character frame (384 x 768, feet at the bottom, facing
/// right in a three-quarter view). Garments are drawn from the same numbers, so they fit every body.
/// Head, hands' ends and feet stand at the same places for every type: hair, hats and shoes fit all.
/// </summary>
public sealed record BodyShape(string Key, float Shoulder, float Waist, float Hip, float Bust, float Belly, float Arm, float Leg, float Neck)
{
    public const int WIDTH = 384;
    public const int HEIGHT = 768;
    public const float CX = 186;
    public const float HEAD_X = 198;
    public const float HEAD_Y = 150;
    public const float HEAD_RX = 62;
    public const float HEAD_RY = 68;
    public const float NECK_TOP = 200;
    public const float SHOULDER_Y = 262;
    public const float WAIST_Y = 392;
    public const float HIP_Y = 470;
    public const float KNEE_Y = 600;
    public const float ANKLE_Y = 712;
    public const float FOOT_Y = 748;
    public const float BACK_ANKLE_X = CX - 30;
    public const float FRONT_ANKLE_X = CX + 32;

    /// <summary>The seven body types in the order of their numbers.</summary>
    public static readonly BodyShape[] All =
    {
        // each build has its own outline: fat is round at the belly and soft in the limbs, muscular is
        // broad at the shoulders over a narrow waist with thick arms, skinny is narrow everywhere
        new("androgynous", 70, 56, 62, 0, 0, 30, 40, 19),
        new("feminine_fat", 76, 96, 112, 20, 26, 46, 68, 22),
        new("feminine_muscular", 90, 50, 70, 10, 0, 50, 56, 25),
        new("feminine_skinny", 52, 36, 48, 6, 0, 20, 26, 15),
        new("masculine_fat", 92, 108, 94, 0, 50, 50, 66, 26),
        new("masculine_muscular", 116, 58, 60, 0, 0, 60, 56, 31),
        new("masculine_skinny", 58, 42, 44, 0, 0, 20, 26, 16),
    };

    public static BodyShape Androgynous => All[0];

    public float BackShoulderX => CX - Shoulder + Arm * 0.45f;

    public float FrontShoulderX => CX + Shoulder - Arm * 0.45f;

    /// <summary>The torso from shoulders to hips, grown by <paramref name="grow"/> on every side (clothes sit over the skin).</summary>
    public SKPath Torso(float grow, float bottom = HIP_Y + 14)
    {
        var b = new SKPathBuilder();
        var s = Shoulder + grow;
        var w = Waist + grow;
        var h = Hip + grow;
        var top = SHOULDER_Y - 16 - grow;
        b.MoveTo(CX - s + 18, top);
        b.LineTo(CX + s - 18, top);
        b.QuadTo(CX + s + 2, top + 4, CX + s, SHOULDER_Y + 22);
        // front: chest (and bust), waist, belly, hip
        b.CubicTo(CX + s - 2 + Bust, SHOULDER_Y + 70, CX + w + Belly + 2, WAIST_Y - 40, CX + w + Belly, WAIST_Y);
        b.CubicTo(CX + w + Belly, WAIST_Y + 40, CX + h + 2, HIP_Y - 30, CX + h, Math.Min(bottom, HIP_Y));
        if (bottom > HIP_Y)
        {
            b.LineTo(CX + h + 2, bottom);
            b.LineTo(CX - h - 2, bottom);
        }
        else
        {
            b.LineTo(CX - h, bottom);
        }
        b.CubicTo(CX - h - 2, HIP_Y - 30, CX - w, WAIST_Y + 40, CX - w, WAIST_Y);
        b.CubicTo(CX - w, WAIST_Y - 40, CX - s + 2, SHOULDER_Y + 70, CX - s, SHOULDER_Y + 22);
        b.QuadTo(CX - s - 2, top + 4, CX - s + 18, top);
        b.Close();
        return b.Detach();
    }

    /// <summary>The points of an arm hanging at the side: shoulder, elbow, wrist.</summary>
    public (SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist) ArmPoints(bool front)
    {
        var x = front ? FrontShoulderX : BackShoulderX;
        var outward = front ? 1 : -1;
        var shoulder = new SKPoint(x, SHOULDER_Y + 18);
        var elbow = new SKPoint(x + outward * (8 + Belly * 0.3f) + (front ? 6 : 0), 392);
        var wrist = new SKPoint(x + outward * (4 + Belly * 0.2f) + (front ? 18 : -6), 500);
        return (shoulder, elbow, wrist);
    }

    /// <summary>The points of a leg: hip, knee, ankle (ankles stand where the shoes are).</summary>
    public (SKPoint Hip, SKPoint Knee, SKPoint Ankle) LegPoints(bool front)
    {
        var hipX = front ? CX + Hip * 0.42f : CX - Hip * 0.42f;
        var ankleX = front ? FRONT_ANKLE_X : BACK_ANKLE_X;
        var kneeX = (hipX + ankleX) / 2 + (front ? 4 : -2);
        return (new SKPoint(hipX, HIP_Y - 6), new SKPoint(kneeX, KNEE_Y), new SKPoint(ankleX, ANKLE_Y));
    }

    /// <summary>A tapered limb along three points, as a filled outline.</summary>
    public static SKPath Limb(SKPoint a, SKPoint b, SKPoint c, float thickA, float thickB, float thickC)
    {
        var builder = new SKPathBuilder();
        var n1 = Normal(a, b);
        var n2 = Normal(b, c);
        var nb = Normalize(new SKPoint(n1.X + n2.X, n1.Y + n2.Y));
        builder.MoveTo(a.X + n1.X * thickA / 2, a.Y + n1.Y * thickA / 2);
        builder.LineTo(b.X + nb.X * thickB / 2, b.Y + nb.Y * thickB / 2);
        builder.LineTo(c.X + n2.X * thickC / 2, c.Y + n2.Y * thickC / 2);
        builder.ArcTo(new SKRect(c.X - thickC / 2, c.Y - thickC / 2, c.X + thickC / 2, c.Y + thickC / 2), Deg(n2), -180, false);
        builder.LineTo(b.X - nb.X * thickB / 2, b.Y - nb.Y * thickB / 2);
        builder.LineTo(a.X - n1.X * thickA / 2, a.Y - n1.Y * thickA / 2);
        builder.ArcTo(new SKRect(a.X - thickA / 2, a.Y - thickA / 2, a.X + thickA / 2, a.Y + thickA / 2), Deg(n1) + 180, -180, false);
        builder.Close();
        return builder.Detach();
    }

    static float Deg(SKPoint n) => (float)(Math.Atan2(n.Y, n.X) * 180 / Math.PI);

    static SKPoint Normal(SKPoint a, SKPoint b) => Normalize(new SKPoint(-(b.Y - a.Y), b.X - a.X));

    static SKPoint Normalize(SKPoint p)
    {
        var l = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        return l < 1e-5f ? new SKPoint(1, 0) : new SKPoint(p.X / l, p.Y / l);
    }

    /// <summary>A point part of the way between two points.</summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
