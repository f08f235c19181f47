using System.Text.Json;

namespace Zorpin.MiniGames.PopIt;

/// <summary>One board as authored: its grid of bubble places and the shapes (in cell units) that keep a place.</summary>
public sealed class PopItBoardData
{
    public string Name { get; set; } = "";
    public string Tag { get; set; } = "Untagged";
    public int Columns { get; set; } = 6;
    public int Rows { get; set; } = 6;
    public float Spacing { get; set; } = 0.7f;
    public string Plate { get; set; } = "#FFFFFF";
    public List<ShapeSpec> Shapes { get; set; } = new();

    /// <summary>The bubble places as (column, row) from the bottom left, row by row; every place when no shape is given.</summary>
    public List<(int Column, int Row)> Cells()
    {
        var cells = new List<(int, int)>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var p = CellCentre(column, row);
                if (Shapes.Count == 0 || Shapes.Any(s => s.Contains(p, -0.05f))) cells.Add((column, row));
            }
        }
        return cells;
    }

    /// <summary>A place's centre in cell units about the grid's middle.</summary>
    public Vector2 CellCentre(int column, int row) => new(column - (Columns - 1) / 2f, row - (Rows - 1) / 2f);
}

/// <summary>The pop-it toy's authored data: the boards in model order and the toy's settings.</summary>
public sealed class PopItBoardSet
{
    public const string AssetPath = "minigames/popit/boards.json";

    public string KeyModel { get; set; } = "PopItModelLock_";
    public float DurationRotate { get; set; } = 0.3f;
    public float RotateForce { get; set; } = 5f;
    public List<int> IconAdsIndexDisable { get; set; } = new();
    public List<PopItBoardData> Boards { get; set; } = new();

    public static PopItBoardSet Load() =>
        Engine.Current.Content.LoadAsset(AssetPath, text => JsonSerializer.Deserialize<PopItBoardSet>(text, ShapeSpec.JsonOptions)!)
        ?? new PopItBoardSet { Boards = [new PopItBoardData { Name = "Square" }] };
}
