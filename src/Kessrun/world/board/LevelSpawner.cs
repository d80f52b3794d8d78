using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The board builder: turns a chapter's board record into a straight row of scene tiles along x, each
/// starting where the previous one ends, with the start and safehouse tiles and the progress scale they
/// set (progress 0 the start of the start tile, 1 the horde safehouse position of the safehouse tile,
/// not clamped). Everything on the board asks it where a progress lies and which tile is under a point.
/// </summary>
public sealed class LevelSpawner : Behaviour
{
    Action onMapSpawned = delegate { };

    /// <summary>The fallback tile's catalogue key, made for any tile that cannot be.</summary>
    public string defaultTile = "tile_road_plain";
    public GameObject? tileParent;

    /// <summary>Where tiles come from; the content catalogue unless a scene or a test sets another.</summary>
    public ITileSource? tileSource;
    public List<SceneTile?> levelTiles = new();
    public float fullLevelWidth;
    public float widthFromStart;
    public bool isMapSpawned;
    public bool isSpawning;
    public Vector2 maxPos;
    public Vector2 minPos;
    SceneTile? _startTile;
    SceneTile? _safehouse;
    bool batchStarted;

    /// <summary>Counts clears: a tile answered for an older board than the current one is destroyed on arrival.</summary>
    int generation;

    /// <summary>Counts builds: a build that a newer one started over ends without touching the builder.</summary>
    int builds;

    public event Action OnMapSpawned
    {
        add => AtomicHandlers.Add(ref onMapSpawned, value);
        remove => AtomicHandlers.Remove(ref onMapSpawned, value, delegate { });
    }

    public IReadOnlyList<SceneTile?> Tiles => levelTiles;

    public GameObject TileParent => tileParent ?? GameObject;

    public bool IsMapSpawned => isMapSpawned;

    public bool SpawnInProgress => isSpawning;

    public SceneTile? StartTile => _startTile;

    public SceneTile? Safehouse => _safehouse;

    ITileSource Source => tileSource ??= new ContentTileSource(this, defaultTile);

    /// <summary>Builds the board of a chapter record: its areas' tiles in order, their area marks, then the special tiles and the scale.</summary>
    public IEnumerator GenerateLevel(Board? board)
    {
        var areas = board?.areas ?? new List<BoardArea>();
        var names = areas.SelectMany(a => a?.tiles ?? new List<string>()).Where(n => n != null).ToList();
        var run = new BuildRun();
        yield return InstantiateTiles(names, run);
        if (run.Superseded)
        {
            yield break;
        }
        var offset = 0;
        for (var area = 0; area < areas.Count; area++)
        {
            var tiles = areas[area]?.tiles ?? new List<string>();
            for (var j = 0; j < tiles.Count; j++)
            {
                var index = offset + j;
                if (index < levelTiles.Count && levelTiles[index] is { } tile)
                {
                    tile.AreaIndex = area;
                }
            }
            offset += tiles.Count;
        }
        var start = board == null || board.startTileIndex < 0 ? 1 : board.startTileIndex;
        var safehouse = board == null || board.safehouseTileIndex < 0 ? levelTiles.Count - 2 : board.safehouseTileIndex;
        UpdateSpecialTiles(start, safehouse);
        UpdateMapProperties();
        onMapSpawned();
    }

    /// <summary>Builds a board of the older tile entries; their start and end marks are not consulted.</summary>
    public IEnumerator GenerateLevel(TileEntry[] tileEntries, BiomeDataSource? biomes = null)
    {
        var names = new List<string>();
        foreach (var entry in tileEntries)
        {
            for (var i = 0; i < entry.length; i++)
            {
                if (entry.GetTile(biomes) is { } name)
                {
                    names.Add(name);
                }
            }
        }
        var run = new BuildRun();
        yield return InstantiateTiles(names, run);
        if (run.Superseded)
        {
            yield break;
        }
        UpdateSpecialTiles(1, levelTiles.Count - 2);
        UpdateMapProperties();
        onMapSpawned();
    }

    /// <summary>Creates the tiles of a name list side by side, checks that every slot was filled, and chains them.</summary>
    public IEnumerator InstantiateTiles(List<string> tileList) => InstantiateTiles(tileList, new BuildRun());

    sealed class BuildRun
    {
        public bool Superseded;
    }

    IEnumerator InstantiateTiles(List<string> tileList, BuildRun run)
    {
        var build = ++builds;
        isSpawning = true;
        var source = Source;
        if (!source.IsDefaultLoaded)
        {
            yield return source.LoadDefault();
        }
        if (build != builds)
        {
            run.Superseded = true;
            yield break;
        }
        ClearLevelTiles();
        var board = generation;
        levelTiles.Capacity = Math.Max(levelTiles.Capacity, tileList.Count);
        batchStarted = true;
        yield return source.LoadBatch(tileList);
        if (build != builds)
        {
            // a newer build started over meanwhile; it owns the builder now
            run.Superseded = true;
            yield break;
        }
        for (var i = 0; i < tileList.Count; i++)
        {
            levelTiles.Add(null);
            StartCoroutine(SpawnTileAtIndex(tileList[i], i, board));
        }
        yield return new WaitWhile(() => build == builds && levelTiles.Count == tileList.Count && levelTiles.Contains(null));
        if (build != builds)
        {
            run.Superseded = true;
            yield break;
        }
        if (levelTiles.Count == tileList.Count)
        {
            PositionTiles(levelTiles);
            isMapSpawned = true;
            isSpawning = false;
        }
        else
        {
            Log.Error("Board failed to generate!");
            ClearLevelTiles();
            isSpawning = false;
        }
    }

    public IEnumerator SpawnTileAtIndex(string tileName, int index) => SpawnTileAtIndex(tileName, index, generation);

    IEnumerator SpawnTileAtIndex(string tileName, int index, int build)
    {
        var answered = false;
        SceneTile? made = null;
        Source.Instantiate(tileName, TileParent, tile =>
        {
            made = tile;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        // the catalogue cannot make the key: the loaded default stands in, silently
        made ??= Source.InstantiateDefault(TileParent);
        if (build != generation || index >= levelTiles.Count)
        {
            // the board was cleared (a failed or replaced build) while this tile was on its way
            DestroyTile(made);
            yield break;
        }
        if (made != null)
        {
            levelTiles[index] = made;
        }
        else
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not spawn tile {0} at index {1}", tileName, index));
            ClearLevelTiles();
        }
        yield return null;
    }

    /// <summary>Adopts tiles that already exist (the test board): chains them and sets the special tiles and the scale.</summary>
    public void SetTiles(List<SceneTile> tiles, int startTileIndex, int safehouseTileIndex)
    {
        levelTiles = tiles.Cast<SceneTile?>().ToList();
        UpdateSpecialTiles(startTileIndex, safehouseTileIndex);
        UpdateMapProperties();
        PositionTiles(levelTiles);
    }

    public void UpdateSpecialTiles(int startTileIndex, int safehouseTileIndex)
    {
        _startTile = startTileIndex >= 0 && startTileIndex < levelTiles.Count ? levelTiles[startTileIndex] : null;
        _safehouse = safehouseTileIndex >= 0 && safehouseTileIndex < levelTiles.Count ? levelTiles[safehouseTileIndex] : null;
    }

    public void UpdateMapProperties()
    {
        minPos = _startTile != null ? Flat(_startTile.StartPosition) : Vector2.Zero;
        maxPos = _safehouse != null ? Flat(_safehouse.GetHordeSafehousePosition()) : Vector2.Zero;
        fullLevelWidth = widthFromStart = maxPos.X - minPos.X;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Puts tile 0 at the origin and moves each following tile so it starts where the one before ends.</summary>
    public static void PositionTiles(IReadOnlyList<SceneTile?> levelTiles)
    {
        if (levelTiles.Count == 0)
        {
            return;
        }
        if (levelTiles[0] is { } first)
        {
            first.Transform.Position = Vector3.Zero;
        }
        for (var i = 1; i < levelTiles.Count; i++)
        {
            if (levelTiles[i] is { } tile && levelTiles[i - 1] is { } previous)
            {
                tile.Transform.Position += previous.EndPosition - tile.StartPosition;
            }
        }
    }

    /// <summary>Destroys every tile at once (they vanish this frame), empties the list and starts a new build generation.</summary>
    public void ClearLevelTiles()
    {
        generation++;
        foreach (var tile in levelTiles)
        {
            DestroyTile(tile);
        }
        levelTiles.Clear();
        isMapSpawned = false;
    }

    static void DestroyTile(SceneTile? tile)
    {
        if (tile != null && tile.IsAlive)
        {
            tile.GameObject.SetActive(false);
            GameObject.Destroy(tile.GameObject);
        }
    }

    public Vector2 GetPointFromProgress(float percent) => minPos + (maxPos - minPos) * percent;

    public float GetProgressFromPoint(Vector2 pt)
    {
        var width = maxPos.X - minPos.X;
        return width == 0f ? 0f : (pt.X - minPos.X) / width;
    }

    /// <summary>The first tile in board order that contains x (a seam belongs to the earlier tile), or none.</summary>
    public SceneTile? GetTileFromPoint(Vector3 pt)
    {
        var index = IndexOf(pt.X);
        return index >= 0 ? levelTiles[index] : null;
    }

    public SceneTile? GetTileFromProgress(float progress)
    {
        var p = GetPointFromProgress(progress);
        return GetTileFromPoint(new Vector3(p.X, p.Y, 0));
    }

    /// <summary>Switches on every tile that is switched off and returns the tile containing x, or none.</summary>
    public SceneTile? ActivateTilesAround(Vector3 pt)
    {
        if (levelTiles.Count == 0)
        {
            return null;
        }
        var index = IndexOf(pt.X);
        for (var i = 0; i < levelTiles.Count; i++)
        {
            if (levelTiles[i] is { } tile && tile.IsAlive && !tile.GameObject.ActiveSelf)
            {
                tile.GameObject.SetActive(true);
            }
        }
        return index >= 0 ? levelTiles[index] : null;
    }

    int IndexOf(float x)
    {
        for (var i = 0; i < levelTiles.Count; i++)
        {
            if (levelTiles[i] is { } tile && tile.IsAlive && tile.StartPosition.X <= x && x <= tile.EndPosition.X)
            {
                return i;
            }
        }
        return -1;
    }

    protected override void OnDestroy()
    {
        if (batchStarted)
        {
            Source.ReleaseBatch();
        }
    }
}
