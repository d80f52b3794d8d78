using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>Faces the main camera: takes its rotation every frame.</summary>
public sealed class BillBoard : Behaviour
{
    protected override void LateUpdate()
    {
        if (WorldSystem.For(Host).MainCamera is { } camera && GameObject.GetComponent<Transform3D>() is { } t)
        {
            t.Rotation = camera.Transform.Rotation;
        }
    }
}
