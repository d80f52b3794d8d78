using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>Keeps its object's picture on a named sorting layer at an order.</summary>
public sealed class MeshSortingOrder : Behaviour
{
    public string layerName = "Default";
    public int order;
    public SpriteRenderer? rend;

    /// <summary>The board's sorting layers by name; an unknown name is the default layer.</summary>
    public static int LayerOf(string name) => name switch
    {
        "Ground" => SceneTile.GROUND_LAYER,
        "Backdrop" => SceneTile.BACKDROP_LAYER,
        "FarBackdrop" => SceneTile.FAR_BACKDROP_LAYER,
        _ => 0,
    };

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        rend ??= GameObject.GetComponent<SpriteRenderer>();
        if (rend == null)
        {
            return;
        }
        var layer = LayerOf(layerName);
        if (rend.SortingLayer != layer || rend.SortingOrder != order)
        {
            rend.SortingLayer = layer;
            rend.SortingOrder = order;
        }
    }
}
