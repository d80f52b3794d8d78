namespace Kessrun;

/// <summary>One row of the route table: a routed controller, its route name and the scene that holds it.</summary>
public sealed class ViewControllerRoutingInfo
{
    public required Type ControllerType;

    /// <summary>The route's name: the first part of a link path.</summary>
    public required string Path;

    public required string Scene;

    /// <summary>The live controller, found after its scene loaded; a destroyed one counts as none.</summary>
    public ViewController? Controller;

    public ViewController? LiveController => Controller is { IsAlive: true } live ? live : null;
}
