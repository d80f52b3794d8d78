using Kessrun;

namespace Pallwood;

/// <summary>The JSON shape of a scene tile: its length, pictures, props and the sky and light it brings.</summary>
public sealed class TileRecord
{
    public string name = string.Empty;

    /// <summary>The ground, laid flat along the tile.</summary>
    public string? picture;

    /// <summary>A far backdrop standing behind the tile.</summary>
    public string? backdrop;
    public float tileLength = 35f;

    /// <summary>How many copies of the ground lie one behind the other towards the camera (a lobby seen from close by needs more).</summary>
    public int groundRows = 1;
    public float tileCenterOffset;
    public float teamSafehousePosition;
    public float hordeSafehousePosition;
    public FlagColor skyColor = new(Kessrun.Engine.Rendering.Color.Gray);
    public FlagColor horizonColor = new(Kessrun.Engine.Rendering.Color.Black);
    public FlagColor lightColor = new(Kessrun.Engine.Rendering.Color.White);
    public float skyIntensity = 1f;
    public float gradientExponent = 1f;
    public bool hasSafehouseDoor;
    public List<TileProp> props = new();
}
