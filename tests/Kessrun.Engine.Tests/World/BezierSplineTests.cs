/*
 * Checks that a BezierSpline is measured by distance travelled: a share from 0 to 1 names a part
 * of the whole length, not a value of the curve parameter. The cases have lengths and points that
 * can be worked out by hand, and the last one follows a spline through the transform of its
 * SplineContainer. Round takes float noise off vectors before they are compared exactly.
 */
using System.Numerics;
using Kessrun.Engine.World;

namespace Kessrun.Engine.Tests.World;

public sealed class BezierSplineTests
{
    [Fact]
    public void StraightSegmentsWithUnevenHandlesStillMeasureByDistance()
    {
        // handles bunched near the start make the curve parameter run unevenly along the line
        var spline = new BezierSpline(new[]
        {
            new BezierKnot(Vector3.Zero, Vector3.Zero, new Vector3(0.5f, 0, 0)),
            new BezierKnot(new Vector3(3, 0, 0), new Vector3(-2.9f, 0, 0), Vector3.Zero),
            new BezierKnot(new Vector3(3, 1, 0), Vector3.Zero, Vector3.Zero),
        });
        // The segments measure 3 and 1, so a share of 0.375 lies 1.5 along, 0.75 falls on the
        // corner and 0.875 is half way up the second segment.
        Assert.Equal(4f, spline.Length, 3);
        Assert.Equal(new Vector3(1.5f, 0, 0), Round(spline.GetPointAtShare(0.375f)));
        Assert.Equal(new Vector3(3, 0, 0), Round(spline.GetPointAtShare(0.75f)));
        Assert.Equal(new Vector3(3, 0.5f, 0), Round(spline.GetPointAtShare(0.875f)));
        Assert.Equal(Vector3.UnitX, Round(spline.GetTangentAtShare(0.2f)));
        Assert.Equal(Vector3.UnitY, Round(spline.GetTangentAtShare(0.9f)));
        // Shares outside 0 to 1 are held to the ends.
        Assert.Equal(new Vector3(3, 1, 0), Round(spline.GetPointAtShare(2f)));
        Assert.Equal(Vector3.Zero, Round(spline.GetPointAtShare(-1f)));
    }

    [Fact]
    public void QuarterCircleApproximationHasTheCircleLength()
    {
        const float k = 0.5522847f; // handle length of the usual cubic quarter circle, radius 1
        var spline = new BezierSpline(new[]
        {
            new BezierKnot(new Vector3(1, 0, 0), Vector3.Zero, new Vector3(0, k, 0)),
            new BezierKnot(new Vector3(0, 1, 0), new Vector3(k, 0, 0), Vector3.Zero),
        });
        Assert.Equal(MathF.PI / 2f, spline.Length, 3);
        var middle = spline.GetPointAtShare(0.5f);
        // Half the length of the arc is 45 degrees, where x and y are both the root of one half;
        // the tangent points from the X axis towards the Y axis, so its x is negative.
        Assert.Equal(MathF.Sqrt(0.5f), middle.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), middle.Y, 3);
        var tangent = spline.GetTangentAtShare(0.5f);
        Assert.Equal(-MathF.Sqrt(0.5f), tangent.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), tangent.Y, 3);
    }

    [Fact]
    public void EmptyAndSinglePointSplinesAreHarmless()
    {
        // Without knots the length is 0 and points are zero; a single knot gives its own position
        // for a share but has no direction, so the tangent is zero.
        Assert.Equal(0f, new BezierSpline().Length);
        Assert.Equal(Vector3.Zero, new BezierSpline().GetPointAtShare(0.5f));
        var single = new BezierSpline(new[] { new BezierKnot(new Vector3(2, 2, 2), Vector3.Zero, Vector3.Zero) });
        Assert.Equal(new Vector3(2, 2, 2), single.GetPointAtShare(0.3f));
        Assert.Equal(Vector3.Zero, single.GetTangentAtShare(0.3f));
    }

    [Fact]
    public void AContainerPlacesItsSplineInTheWorld()
    {
        using var game = new Kessrun.Engine.Core.HeadlessGame();
        var path = new Kessrun.Engine.Core.GameObject("Map path").AddComponent<SplineContainer>();
        path.Spline = new BezierSpline(new[] { new BezierKnot(Vector3.Zero, Vector3.Zero, Vector3.UnitX), new BezierKnot(new Vector3(3, 0, 0), -Vector3.UnitX, Vector3.Zero) });
        path.Transform.Position = new Vector3(10, 5, 0);
        path.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Half of the 3 units is (1.5, 0, 0); the quarter turn about Z makes it (0, 1.5, 0), and
        // the container's position adds (10, 5, 0).
        Assert.Equal(new Vector3(10, 6.5f, 0), Round(path.GetWorldPointAtShare(0.5f)));
        Assert.Equal(Vector3.UnitY, Round(path.GetWorldTangentAtShare(0.5f)));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
