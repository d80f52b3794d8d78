using Kessrun;

namespace Pallwood;

/// <summary>
/// The JSON shape of a scene tile: its length, safehouse marks, the sky and light it brings, and its
/// pieces. Distances along the tile (x) are measured from where it begins; depth (z) grows away from the
/// camera, 0 being the middle of the walkway.
/// </summary>
public sealed class TileRecord
{
    public string name = string.Empty;

    /// <summary>A ground laid flat along the tile in <see cref="groundRows"/> copies (the lobby's form).</summary>
    public string? picture;

    /// <summary>A far backdrop standing well behind the tile (the lobby's form; boards use <see cref="farBackdrop"/>).</summary>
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

    /// <summary>
    /// The stretch along the tile that holds its landmark (the safehouse's barn and sign), from and to; the
    /// camera frames it when a tutorial shows the place. Equal values: no landmark.
    /// </summary>
    public float landmarkFrom;
    public float landmarkTo;

    /// <summary>One ground quad from a near to a far depth (a board tile's form).</summary>
    public TileGround? ground;

    /// <summary>The backdrop just behind the walkway: fences, hedges, house fronts.</summary>
    public TileBackdrop? walkway;

    /// <summary>The far backdrop: skyline, hills, forest.</summary>
    public TileBackdrop? farBackdrop;

    /// <summary>The safehouse door that opens for a finished team.</summary>
    public TileDoor? door;
    public List<TileProp> props = new();
}
