namespace Zorpin.Platform.Storage;

/// <summary>A saved grid cell index, written as {"x":int,"y":int}.</summary>
public record struct GridIndex
{
    public int x;
    public int y;

    public GridIndex(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
