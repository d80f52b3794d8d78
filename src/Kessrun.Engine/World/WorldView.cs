using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// What one camera draws in one frame: where (a viewport of the logical canvas, or a render target), with
/// which view and projection (row vectors, left-handed, depth 0..1), over which background and sky.
/// </summary>
public readonly record struct WorldView(
    Rect Viewport,
    RenderTarget? Target,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Color Background,
    SkyGradient? Sky,
    string CameraName);
