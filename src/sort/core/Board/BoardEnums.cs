namespace ZorpinSort;

/// <summary>The kind of a cell.</summary>
public enum BlockState
{
    /// <summary>No cell: nothing is drawn and nothing is played there.</summary>
    Empty = 0,
    /// <summary>An ordinary cell with packs of three slots.</summary>
    Triple = 1,
    /// <summary>One pack of four slots that only gives pieces away.</summary>
    Single = 2,
}

/// <summary>The behaviour of a cell.</summary>
public enum BlockType
{
    Normal = 0,
    /// <summary>Locked until enough matches are made or a rewarded advert is watched.</summary>
    Ads = 1,
    MoveLeft = 2,
    MoveRight = 3,
    MoveUp = 4,
    MoveDown = 5,
}

public enum PieceState
{
    Empty = 0,
    Normal = 1,
}

public enum PiecePosition
{
    Position1 = 0,
    Position2 = 1,
    Position3 = 2,
    PositionSingle = 3,
}

public enum GameMode
{
    Normal = 0,
    Drop = 1,
}

/// <summary>A cell's place: column x from 0 at the left, row y from 0 at the bottom.</summary>
public record struct BoardIndex(int x, int y)
{
    public int x = x;
    public int y = y;

    public override readonly string ToString() => "(" + x + ", " + y + ")";
}
