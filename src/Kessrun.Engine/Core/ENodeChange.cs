namespace Kessrun.Engine.Core;

/// <summary>What changed about an object, told to its components (rectangles cache their place and layout).</summary>
internal enum ENodeChange
{
    /// <summary>The object moved under another parent (or to its scene's root).</summary>
    Parent,

    /// <summary>A child joined, left or changed place among its siblings.</summary>
    Children,

    /// <summary>The object became active or inactive in the hierarchy.</summary>
    Active,

    /// <summary>A component joined or left the object.</summary>
    Components,

    /// <summary>A component joined or left the object's parent.</summary>
    ParentComponents,
}
