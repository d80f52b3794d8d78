using System.Numerics;

namespace Kessrun.Engine.World;

/// <summary>
/// A path of cubic Bezier segments between consecutive knots (segment i runs from knot i through its out
/// handle and knot i+1's in handle to knot i+1). Lengths are measured along the curve, so a share of the
/// length is a share of the distance travelled, not of the curve parameter.
/// </summary>
public sealed class BezierSpline
{
    const int SAMPLES_PER_SEGMENT = 64;

    readonly List<BezierKnot> knots = new();
    float[] cumulative = Array.Empty<float>();
    bool dirty = true;

    public BezierSpline()
    {
    }

    public BezierSpline(IEnumerable<BezierKnot> knots)
    {
        this.knots.AddRange(knots);
    }

    public IReadOnlyList<BezierKnot> Knots => knots;

    public int SegmentCount => Math.Max(knots.Count - 1, 0);

    public void Add(BezierKnot knot)
    {
        knots.Add(knot);
        dirty = true;
    }

    public void SetKnot(int index, BezierKnot knot)
    {
        knots[index] = knot;
        dirty = true;
    }

    public void Clear()
    {
        knots.Clear();
        dirty = true;
    }

    /// <summary>Length along the curve.</summary>
    public float Length
    {
        get
        {
            Measure();
            return cumulative.Length > 0 ? cumulative[^1] : 0f;
        }
    }

    /// <summary>A point of one segment at curve parameter t (0..1).</summary>
    public Vector3 EvaluateSegment(int segment, float t)
    {
        GetControlPoints(segment, out var p0, out var p1, out var p2, out var p3);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The derivative of one segment at curve parameter t (not normalised).</summary>
    public Vector3 DerivativeSegment(int segment, float t)
    {
        GetControlPoints(segment, out var p0, out var p1, out var p2, out var p3);
        var u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>The point at a share (0..1, clamped) of the length.</summary>
    public Vector3 GetPointAtShare(float share)
    {
        if (knots.Count == 0)
        {
            return Vector3.Zero;
        }
        if (knots.Count == 1)
        {
            return knots[0].Position;
        }
        var (segment, t) = Locate(share);
        return EvaluateSegment(segment, t);
    }

    /// <summary>The unit direction of travel at a share of the length (zero for a degenerate curve).</summary>
    public Vector3 GetTangentAtShare(float share)
    {
        if (knots.Count < 2)
        {
            return Vector3.Zero;
        }
        var (segment, t) = Locate(share);
        var d = DerivativeSegment(segment, t);
        if (d.LengthSquared() < 1e-12f)
        {
            // a handle that sits on its knot has no derivative at that end; look a little inside
            d = EvaluateSegment(segment, Math.Clamp(t + 1e-3f, 0f, 1f)) - EvaluateSegment(segment, Math.Clamp(t - 1e-3f, 0f, 1f));
        }
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The segment and curve parameter at a share of the length.</summary>
    (int Segment, float T) Locate(float share)
    {
        Measure();
        var total = cumulative[^1];
        if (total <= 0f)
        {
            return (0, 0f);
        }
        var target = Math.Clamp(share, 0f, 1f) * total;
        var index = Array.BinarySearch(cumulative, target);
        if (index < 0)
        {
            index = ~index;
        }
        index = Math.Clamp(index, 1, cumulative.Length - 1);
        var before = cumulative[index - 1];
        var span = cumulative[index] - before;
        var local = span > 0 ? (target - before) / span : 0f;
        var sample = index - 1 + local;
        var segment = Math.Min((int)(sample / SAMPLES_PER_SEGMENT), SegmentCount - 1);
        var t = (sample - segment * SAMPLES_PER_SEGMENT) / SAMPLES_PER_SEGMENT;
        return (segment, Math.Clamp(t, 0f, 1f));
    }

    void Measure()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        var segments = SegmentCount;
        cumulative = new float[segments * SAMPLES_PER_SEGMENT + 1];
        if (segments == 0)
        {
            return;
        }
        var sum = 0f;
        var k = 1;
        for (var s = 0; s < segments; s++)
        {
            for (var i = 1; i <= SAMPLES_PER_SEGMENT; i++)
            {
                // each sample's length by Gauss-Legendre over its sub-interval: exact enough for long gentle curves
                var t0 = (i - 1) / (float)SAMPLES_PER_SEGMENT;
                var t1 = i / (float)SAMPLES_PER_SEGMENT;
                sum += GaussLength(s, t0, t1);
                cumulative[k++] = sum;
            }
        }
    }

    float GaussLength(int segment, float t0, float t1)
    {
        // five-point Gauss-Legendre quadrature of |B'(t)| over [t0, t1]
        ReadOnlySpan<float> x = [0f, -0.5384693f, 0.5384693f, -0.9061798f, 0.9061798f];
        ReadOnlySpan<float> w = [0.5688889f, 0.4786287f, 0.4786287f, 0.2369269f, 0.2369269f];
        var half = (t1 - t0) * 0.5f;
        var mid = (t1 + t0) * 0.5f;
        var sum = 0f;
        for (var i = 0; i < 5; i++)
        {
            sum += w[i] * DerivativeSegment(segment, mid + half * x[i]).Length();
        }
        return sum * half;
    }

    void GetControlPoints(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var a = knots[segment];
        var b = knots[segment + 1];
        p0 = a.Position;
        p1 = a.Position + a.OutHandle;
        p2 = b.Position + b.InHandle;
        p3 = b.Position;
    }
}
