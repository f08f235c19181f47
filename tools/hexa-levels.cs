#:project ../src/hexa/Zorpin.Hexa.csproj
// Writes the hexagon game's level table, assets/hexa/levels.json: 90 plain designs (normal cells, a few
// holes at the corners, no obstacles or starting stacks) whose boards grow and whose targets climb with the
// level. Run from the repository root:  dotnet run tools/hexa-levels.cs [output]
using Zorpin.Hexa;
using Zorpin.Platform.Storage;

string output = args.Length > 0 ? args[0] : "assets/hexa/levels.json";
var designs = Enumerable.Range(1, HSGlobalConfig.DesignedLevels).Select(Design).ToList();
File.WriteAllText(output, "[\n" + string.Join(",\n", designs.Select(d => Json.Write(d))) + "\n]\n");
Console.WriteLine($"{designs.Count} designs written to {output}");

static HSLevelDesignData Design(int level)
{
    // Boards grow from 5 x 5 to 7 x 7; every tenth level is a wider step up.
    int size = level < 20 ? 5 : level < 50 ? 6 : 7;
    int width = level % 10 == 0 ? Math.Min(size + 1, 7) : size;
    int height = size;
    int target = 30 + (level - 1) * 4 + (level % 10 == 0 ? 40 : 0);
    var design = new HSLevelDesignData
    {
        level = level,
        width = width,
        height = height,
        targetResetPercent1 = 150,
        targetResetPercent2 = 250,
        deltaPercent = 15,
        oneColorRate = Math.Max(30, 60 - level / 3),
        twoColorRate = Math.Min(45, 30 + level / 6),
        targetHexaPoint = target,
    };
    for (int x = 0; x < width; x++)
    {
        for (int y = 0; y < height; y++)
        {
            design.nodeDatas.Add(new HSNodeData
            {
                boardIndex = new GridIndex(x, y),
                state = IsHole(x, y, width, height) ? HSNodeState.Empty : HSNodeState.Normal,
                lockType = HSNodeLockType.Unknown,
            });
        }
    }
    return design;
}

// Odd columns sit half a row higher, so the even columns' bottom corners and the odd columns' top corners
// stick out; dropping them rounds the board into a hexagon.
static bool IsHole(int x, int y, int width, int height)
{
    bool edgeColumn = x == 0 || x == width - 1;
    if (!edgeColumn) return false;
    return x % 2 == 0 ? y == 0 : y == height - 1;
}
