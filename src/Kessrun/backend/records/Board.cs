namespace Kessrun;

/// <summary>A chapter's board: areas of tile keys, in board order.</summary>
public class Board
{
    public List<BoardArea>? areas;

    /// <summary>-1 selects the board builder's default start tile.</summary>
    public int startTileIndex = -1;

    /// <summary>-1 selects the board builder's default safehouse tile.</summary>
    public int safehouseTileIndex = -1;
}
