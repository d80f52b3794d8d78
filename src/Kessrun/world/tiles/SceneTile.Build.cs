/*
 * Turns a TileRecord into the game objects of a tile, all under one object that carries the
 * SceneTile. Build copies the record's numbers and colours, then makes the ground, backdrops,
 * props and door in that order, asking the picture function for each texture and skipping or
 * replacing a piece whose texture is null. Backdrop, Prop and Door dress their pieces on top of
 * Piece, which makes the sprite, and Flat, which also lays it down. Pieces under a NoFade stay out
 * of the foreground that SceneTile fades.
 */
using System.Numerics;
using Kessrun;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Pallwood;

public sealed partial class SceneTile
{
    /// <summary>
    /// Builds a tile's objects from its record and loaded pictures, its pivot at its centre (a missing
    /// picture leaves its piece out): the ground, the walkway and far backdrops, the props with their lamps
    /// and eyes, and the safehouse door.
    /// </summary>
    public static SceneTile Build(string key, TileRecord record, GameObject parent, Func<string?, Texture?> picture)
    {
        var go = new GameObject(record.name.Length > 0 ? record.name : key, parent);
        go.AddComponent<Transform3D>();
        var tile = go.AddComponent<SceneTile>();
        tile.tileKey = key;
        tile.tileLength = record.tileLength;
        tile.tileCenterOffset = record.tileCenterOffset;
        tile.teamSafehousePosition = record.teamSafehousePosition;
        tile.hordeSafehousePosition = record.hordeSafehousePosition;
        tile.landmarkFrom = record.landmarkFrom;
        tile.landmarkTo = record.landmarkTo;
        tile.skyColor = record.skyColor.ToColor();
        tile.horizonColor = record.horizonColor.ToColor();
        tile.lightColor = record.lightColor.ToColor();
        tile.skyIntensity = record.skyIntensity;
        tile.gradientExponent = record.gradientExponent;
        tile.positions = go.AddComponent<TilePositions>();
        // records measure along the tile from where it begins; the pivot is the centre
        var start = record.tileCenterOffset - record.tileLength * 0.5f;
        // Works out to tileCenterOffset: a tile 35 long with offset 0 begins at -17.5 and has its
        // middle at 0. Props and the door are placed from start, the ground and backdrops from
        // middle.
        var middle = start + record.tileLength * 0.5f;
        // A ground record whose picture is missing falls through to the plain picture below; with
        // neither, the tile gets no ground.
        if (record.ground != null && picture(record.ground.picture) is { } boardGround)
        {
            var depth = record.ground.far - record.ground.near;
            // Centred between near and far: -12 and 14 give a depth of 26 centred at z 1. The 0.01
            // floor keeps the width above zero when the scale is zero or negative.
            var sprite = Flat(go, "Ground", boardGround, new Vector3(middle, 0, record.ground.near + depth * 0.5f), new Vector2(record.tileLength * Math.Max(0.01f, record.ground.widthScale), depth));
            sprite.SortingLayer = GROUND_LAYER;
        }
        else if (picture(record.picture) is { } ground)
        {
            var depth = record.tileLength * 0.5f;
            // Rows step towards the camera by one depth, so they meet edge to edge: a length of 35
            // gives rows 17.5 deep, centred at z 3, then -14.5. A groundRows of zero or less still
            // lays one row.
            for (var row = 0; row < Math.Max(1, record.groundRows); row++)
            {
                var sprite = Flat(go, "Ground", ground, new Vector3(middle, 0, 3f - row * depth), new Vector2(record.tileLength, depth));
                sprite.SortingLayer = GROUND_LAYER;
            }
        }
        if (record.farBackdrop != null && picture(record.farBackdrop.picture) is { } far)
        {
            Backdrop(go, "Far Backdrop", far, record.farBackdrop, middle, record.tileLength, FAR_BACKDROP_LAYER);
        }
        else if (picture(record.backdrop) is { } backdrop)
        {
            // Both sizes follow the length, which keeps the picture four times as wide as high: 35
            // gives 66.5 by 16.625.
            var sprite = Piece(go, "Backdrop", backdrop, new Vector3(middle, -0.6f, 24f), new Vector2(record.tileLength * 1.9f, record.tileLength * 0.475f));
            sprite.SortingLayer = BACKDROP_LAYER;
            sprite.Pickable = false;
            // The last child is the backdrop Piece has just made, so nothing else may be added
            // under go between the two steps.
            go.Children[^1].AddComponent<NoFade>();
        }
        if (record.walkway != null && picture(record.walkway.picture) is { } walkway)
        {
            Backdrop(go, "Walkway Backdrop", walkway, record.walkway, middle, record.tileLength, BACKDROP_LAYER);
        }
        // Carried by reference from one Prop call to the next, so the order of record.props
        // matters.
        StreetLight? lastLamp = null;
        foreach (var prop in record.props)
        {
            if (picture(prop.picture) is not { } texture)
            {
                continue;
            }
            Prop(go, prop, texture, start, ref lastLamp);
        }
        // The shutter picture decides whether there is a door at all; without it
        // safehouseDoorAnimation stays null and HasDoor is false. The doorway and glow pictures
        // may each be null.
        if (record.door != null && picture(record.door.picture) is { } shutter)
        {
            tile.safehouseDoorAnimation = Door(go, record.door, shutter, picture(record.door.doorway), picture("GlowSprite"), start);
        }
        return tile;
    }

    static void Backdrop(GameObject tile, string name, Texture texture, TileBackdrop backdrop, float middle, float length, int layer)
    {
        var sprite = Piece(tile, name, texture, new Vector3(middle, backdrop.y, backdrop.z), new Vector2(length * Math.Max(0.01f, backdrop.widthScale), backdrop.height));
        sprite.SortingLayer = layer;
        sprite.Pickable = false;
        sprite.GameObject.AddComponent<NoFade>();
    }

    static void Prop(GameObject tile, TileProp prop, Texture texture, float start, ref StreetLight? lastLamp)
    {
        var position = new Vector3(start + prop.x, prop.y, prop.z);
        var size = new Vector2(prop.width, prop.height);
        var sprite = prop.flat ? Flat(tile, prop.picture, texture, position, size) : Piece(tile, prop.picture, texture, position, size);
        if (prop.flat)
        {
            // A decal shares the ground's layer, so the sorting order is what sets it apart from
            // the ground there.
            sprite.SortingLayer = GROUND_LAYER;
            sprite.SortingOrder = 1;
        }
        else
        {
            sprite.Billboard = EBillboardMode.Upright;
        }
        sprite.Pickable = false;
        if (prop.mirrored)
        {
            sprite.Transform.LocalScale = new Vector3(-1, 1, 1);
        }
        if (prop.tint != null)
        {
            sprite.Tint = CharacterColors.FromText(prop.tint);
        }
        if (prop.glow || prop.eyes)
        {
            // With a centre pivot the prop's position is the middle of the glow, not an edge of
            // it.
            sprite.Pivot = new Vector2(0.5f, 0.5f);
            sprite.Blend = EBlendMode.Additive;
            sprite.Lit = false;
            if (!prop.flat)
            {
                // Replaces the Upright mode set above; a flat glow keeps the rotation Flat gave
                // it.
                sprite.Billboard = EBillboardMode.Spherical;
            }
        }
        if (prop.noFade || prop.glow || prop.eyes)
        {
            // Unmarked, a glow nearer than the tile's centre would count as foreground, and
            // SetForegroundVisible(true) would drive its alpha to 1, showing even eyes that start
            // hidden.
            sprite.GameObject.AddComponent<NoFade>();
        }
        if (prop.lamp)
        {
            var light = sprite.GameObject.AddComponent<GlowLight>();
            light.glow = sprite;
            var lamp = sprite.GameObject.AddComponent<StreetLight>();
            lamp.lamp = light;
            lamp.audioSource = SoundBank.For(tile.Host).Clip(SoundBank.LAMP_GLITCH);
            lastLamp = lamp;
            lamp.bForceFlicker = false;
            // Gives this lamp its own range for the wait until a flicker, in place of the
            // StreetLight defaults.
            if (prop.flicker)
            {
                lamp.minTimeTillFlicker = 2.5f;
                lamp.maxTimeTillFlicker = 6f;
            }
        }
        // With no lamp made yet, the prop stays a plain picture. A lamp holds one ground glow, so
        // a second pool after the same lamp takes the first one's place.
        if (prop.lampPool && lastLamp != null)
        {
            var pool = sprite.GameObject.AddComponent<GlowLight>();
            pool.glow = sprite;
            lastLamp.ground = pool;
        }
        if (prop.eyes)
        {
            var animator = sprite.GameObject.AddComponent<Animator>();
            animator.Controller = TileAnimators.Eyes;
            var eyes = sprite.GameObject.AddComponent<GlowingEyes>();
            eyes.myAnimator = animator;
            eyes.eyeSprites.Add(sprite);
            // Must follow the tint step above: it keeps the tint's colour and clears only the
            // alpha, so the eyes begin unseen.
            sprite.Tint = sprite.Tint.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Hangs the door's pieces under one object, so their positions are relative to the door and
    /// its single NoFade covers them all. The returned animator is what SceneTile uses to open and
    /// close the door.
    /// </summary>
    static Animator Door(GameObject tile, TileDoor record, Texture shutterPicture, Texture? doorway, Texture? glowPicture, float start)
    {
        var doorObject = new GameObject("Safehouse Door", tile);
        doorObject.AddComponent<Transform3D>().LocalPosition = new Vector3(start + record.x, record.y, record.z);
        doorObject.AddComponent<NoFade>();
        var door = doorObject.AddComponent<SafehouseDoor>();
        if (doorway != null)
        {
            // Slightly farther back than the shutter at z 0, so the two don't share a depth.
            var inside = Piece(doorObject, "Doorway", doorway, new Vector3(0, 0, 0.06f), new Vector2(record.width, record.height));
            inside.Pickable = false;
        }
        if (glowPicture != null)
        {
            var light = Piece(doorObject, "Doorway Light", glowPicture, new Vector3(0, record.height * 0.45f, -0.3f), new Vector2(record.width * 2.6f, record.height * 1.8f));
            light.Pivot = new Vector2(0.5f, 0.5f);
            light.Blend = EBlendMode.Additive;
            light.Lit = false;
            light.Pickable = false;
            // Starts dark; SafehouseDoor then sets the alpha each frame to lightAlpha times how
            // far the door is open.
            light.Tint = CharacterColors.FromText(record.glowTint).WithAlpha(0f);
            door.light = light;
            door.lightAlpha = CharacterColors.FromText(record.glowTint).A;
        }
        // the shutter hangs from its top edge and rolls up into it
        var shutter = Piece(doorObject, "Shutter", shutterPicture, new Vector3(0, record.height, 0), new Vector2(record.width, record.height));
        // SafehouseDoor shrinks the height to a tenth when open, and the top pivot keeps the upper
        // edge in place: a 3.6 high shutter ends as a 0.36 strip at the top.
        shutter.Pivot = new Vector2(0.5f, 1f);
        shutter.Pickable = false;
        door.shutter = shutter;
        var animator = doorObject.AddComponent<Animator>();
        animator.Controller = TileAnimators.Door;
        // Stays off until SceneTile.Start enables it.
        animator.Enabled = false;
        door.animator = animator;
        return animator;
    }

    /// <summary>
    /// The quarter turn about x makes the sprite's height run along z, so size.Y is a depth and
    /// position is the centre. NoFade is needed because a ground row at z -14.5 would otherwise
    /// count as foreground.
    /// </summary>
    static SpriteRenderer Flat(GameObject parent, string name, Texture texture, Vector3 position, Vector2 size)
    {
        var sprite = Piece(parent, name, texture, position, size);
        sprite.Pivot = new Vector2(0.5f, 0.5f);
        sprite.Pickable = false;
        sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        sprite.GameObject.AddComponent<NoFade>();
        return sprite;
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
