/*
 * Turns a TileRecord into world objects: Build creates the tile object, copies the record's
 * measures and colours onto it, and adds ground, backdrop and prop sprites as children through
 * Piece. Pieces are placed in the tile's own space, with x running from 0 at its start to
 * tileLength at its end. The sky and light values are only stored here; TileEnvironment reads them
 * when the tile becomes current.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

using Kessrun;

namespace Pallwood;

/// <summary>
/// One tile of a board or of the lobby: a stretch of ground along x with its backdrop and props, and the
/// sky and light it brings. Its origin is where it begins.
/// </summary>
public sealed class SceneTile : Behaviour
{
    /// <summary>
    /// Ground and backdrop get separate negative sorting layers; props keep the renderer's own.
    /// </summary>
    public const int GROUND_LAYER = -10;
    public const int BACKDROP_LAYER = -20;

    public string tileKey = string.Empty;
    public float tileLength = 35f;
    public float tileCenterOffset;
    public Color skyColor = Color.Gray;
    public Color horizonColor = Color.Black;
    public Color lightColor = Color.White;
    public float skyIntensity = 1f;
    public float gradientExponent = 1f;

    /// <summary>The index of the chapter board's area the tile belongs to; negative for none.</summary>
    public int AreaIndex = -1;

    /// <summary>
    /// Adds the transform on first use if the object has none, so reading it can change the object.
    /// </summary>
    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public Vector3 StartPosition => Transform.Position;

    public Vector3 EndPosition => Transform.Position + new Vector3(tileLength, 0, 0);

    /// <summary>The middle of the tile, where the lobby gathers its players.</summary>
    public Vector3 Center => Transform.Position + new Vector3(tileLength * 0.5f + tileCenterOffset, 0, 0);

    /// <summary>Builds a tile's objects from its record and loaded pictures (a missing picture leaves its piece out).</summary>
    public static SceneTile Build(string key, TileRecord record, GameObject parent, Func<string?, Texture?> picture)
    {
        var go = new GameObject(record.name.Length > 0 ? record.name : key, parent);
        go.AddComponent<Transform3D>();
        var tile = go.AddComponent<SceneTile>();
        tile.tileKey = key;
        tile.tileLength = record.tileLength;
        tile.tileCenterOffset = record.tileCenterOffset;
        tile.skyColor = record.skyColor.ToColor();
        tile.horizonColor = record.horizonColor.ToColor();
        tile.lightColor = record.lightColor.ToColor();
        tile.skyIntensity = record.skyIntensity;
        tile.gradientExponent = record.gradientExponent;
        var middle = record.tileLength * 0.5f;
        if (picture(record.picture) is { } ground)
        {
            // Rows are half a tile length deep and spaced by the same amount, so they meet without
            // a gap. For length 35 the depth is 17.5: row 0 is centred at z = 3 and spans -5.75 to
            // 11.75, row 1 is centred at -14.5. A groundRows of zero or less still gives one row.
            var depth = record.tileLength * 0.5f;
            for (var row = 0; row < Math.Max(1, record.groundRows); row++)
            {
                var sprite = Piece(go, "Ground", ground, new Vector3(middle, 0, 3f - row * depth), new Vector2(record.tileLength, depth));
                sprite.Pivot = new Vector2(0.5f, 0.5f);
                sprite.SortingLayer = GROUND_LAYER;
                sprite.Pickable = false;
                // A quarter turn about x lays the upright sprite flat; the centred pivot keeps its
                // middle at the given position.
                sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            }
        }
        if (picture(record.backdrop) is { } backdrop)
        {
            // Sized from the tile length at a ratio of 4 to 1, and wider than the tile so that it
            // reaches past both ends: length 35 gives 66.5 by 16.625.
            var sprite = Piece(go, "Backdrop", backdrop, new Vector3(middle, -0.6f, 24f), new Vector2(record.tileLength * 1.9f, record.tileLength * 0.475f));
            sprite.SortingLayer = BACKDROP_LAYER;
            sprite.Pickable = false;
        }
        foreach (var prop in record.props)
        {
            if (picture(prop.picture) is not { } texture)
            {
                continue;
            }
            var sprite = Piece(go, prop.picture, texture, new Vector3(prop.x, prop.y, prop.z), new Vector2(prop.width, prop.height));
            sprite.Billboard = EBillboardMode.Upright;
            sprite.Pickable = false;
            if (prop.mirrored)
            {
                sprite.Transform.LocalScale = new Vector3(-1, 1, 1);
            }
            if (prop.tint != null)
            {
                sprite.Tint = CharacterColors.FromText(prop.tint);
            }
            // Has to come after the general prop setup, because it replaces the upright billboard
            // with a spherical one.
            if (prop.glow)
            {
                sprite.Pivot = new Vector2(0.5f, 0.5f);
                sprite.Blend = EBlendMode.Additive;
                sprite.Lit = false;
                sprite.Billboard = EBillboardMode.Spherical;
            }
        }
        return tile;
    }

    static SpriteRenderer Piece(GameObject parent, string name, Texture texture, Vector3 position, Vector2 size)
    {
        var sprite = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Texture = texture;
        sprite.Size = size;
        sprite.Transform.LocalPosition = position;
        return sprite;
    }
}
