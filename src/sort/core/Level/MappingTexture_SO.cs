namespace ZorpinSort;

/// <summary>The mesh that shows one piece texture.</summary>
public sealed class MappingMeshToTexture
{
    public PieceTexture pieceTexture;
    public Mesh? pieceMesh;
}

/// <summary>
/// The pictures of cells and pieces: the block material of every cell tile, a front and a back (darker)
/// material per figure family, and per texture a mesh. Each family's pictures are painted into one sheet; the
/// family's materials show that sheet and a texture's mesh is a camera-facing quad whose corners pick the
/// texture's place on it, so one material serves a whole family.
/// </summary>
public sealed class MappingTexture_SO
{
    public Material? blockMaterial;
    public Material? goodFront, goodBack;
    public Material? capybaraFront, capybaraBack;
    public Material? bagFront, bagBack;
    public Material? zorpinFront, zorpinBack;
    public List<MappingMeshToTexture> mappingMeshes = new();

    /// <summary>Back-pack pictures are the front ones with their colours this much darker.</summary>
    public const float BackDarken = 0.4f;

    /// <summary>The four families by their first and last texture value.</summary>
    public static readonly (string Name, int First, int Last)[] Families =
    [
        ("bag", 0, 17),
        ("zorpin", 18, 50),
        ("good", 51, 84),
        ("capybara", 85, 94),
    ];

    /// <summary>The asset as shipped, painted once per process and made once per engine; pieces are quads of <paramref name="pieceSize"/> world units.</summary>
    public static MappingTexture_SO Create(float pieceSize)
    {
        var asset = new MappingTexture_SO { blockMaterial = PieceArt.Material(PieceArt.Tile(false)) };
        foreach (var (name, first, last) in Families)
        {
            int count = last - first + 1;
            int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
            int rows = (count + columns - 1) / columns;
            var front = Sheet(name, first, last, columns, rows, false);
            var back = Sheet(name, first, last, columns, rows, true);
            switch (name)
            {
                case "bag": (asset.bagFront, asset.bagBack) = (front, back); break;
                case "zorpin": (asset.zorpinFront, asset.zorpinBack) = (front, back); break;
                case "good": (asset.goodFront, asset.goodBack) = (front, back); break;
                default: (asset.capybaraFront, asset.capybaraBack) = (front, back); break;
            }
            for (int value = first; value <= last; value++)
            {
                int cell = value - first;
                asset.mappingMeshes.Add(new MappingMeshToTexture
                {
                    pieceTexture = (PieceTexture)value,
                    pieceMesh = CellQuad("sort/piece_mesh_" + value, pieceSize, cell % columns, cell / columns, columns, rows),
                });
            }
        }
        return asset;
    }

    /// <summary>The family's front or back material of a texture value, or none outside 0 to 94.</summary>
    public Material? MaterialOf(int value, bool isLine2) => value switch
    {
        >= 0 and <= 17 => isLine2 ? bagBack : bagFront,
        >= 18 and <= 50 => isLine2 ? zorpinBack : zorpinFront,
        >= 51 and <= 84 => isLine2 ? goodBack : goodFront,
        >= 85 and <= 94 => isLine2 ? capybaraBack : capybaraFront,
        _ => null,
    };

    /// <summary>The mesh of a texture: the first row for it, or none.</summary>
    public Mesh? MeshOf(PieceTexture texture) => mappingMeshes.FirstOrDefault(m => m.pieceTexture == texture)?.pieceMesh;

    /// <summary>Every family's front and back sheet (on a loading worker: painted only).</summary>
    internal static void PaintSheets()
    {
        foreach (var (name, first, last) in Families)
        {
            int count = last - first + 1;
            int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
            int rows = (count + columns - 1) / columns;
            SheetSprite(name, first, last, columns, rows, false);
            SheetSprite(name, first, last, columns, rows, true);
        }
    }

    private static Material Sheet(string family, int first, int last, int columns, int rows, bool back) =>
        PieceArt.Material(SheetSprite(family, first, last, columns, rows, back));

    private static Sprite SheetSprite(string family, int first, int last, int columns, int rows, bool back)
    {
        string name = "sort/pieces_" + family + (back ? "_back" : "");
        return SortArt.Painted(name, columns * PieceArt.Size, rows * PieceArt.Size, img =>
        {
            for (int value = first; value <= last; value++)
            {
                var picture = PieceArt.Picture((PieceTexture)value);
                int cell = value - first;
                Copy(picture, img, cell % columns * PieceArt.Size, cell / columns * PieceArt.Size, back ? 1f - BackDarken : 1f);
            }
        });
    }

    /// <summary>Copies a picture into the sheet at a pixel place, its colours scaled (alpha kept).</summary>
    private static void Copy(PixelImage picture, PixelImage sheet, int left, int top, float shade)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            int from = y * picture.Width * 4, to = ((top + y) * sheet.Width + left) * 4;
            for (int i = 0; i < picture.Width * 4; i += 4)
            {
                sheet.Pixels[to + i] = (byte)(picture.Pixels[from + i] * shade);
                sheet.Pixels[to + i + 1] = (byte)(picture.Pixels[from + i + 1] * shade);
                sheet.Pixels[to + i + 2] = (byte)(picture.Pixels[from + i + 2] * shade);
                sheet.Pixels[to + i + 3] = picture.Pixels[from + i + 3];
            }
        }
    }

    private static readonly EngineLocal<Dictionary<string, Mesh>> QuadMeshes = new();

    /// <summary>A quad facing the camera whose corners pick one cell of a sheet (sheet rows counted from the top).</summary>
    private static Mesh CellQuad(string name, float size, int column, int row, int columns, int rows)
    {
        var cache = QuadMeshes.Value ??= new Dictionary<string, Mesh>(StringComparer.Ordinal);
        if (cache.TryGetValue(name, out var mesh)) return mesh;
        mesh = Meshes.Quad(size, size);
        mesh.Name = name;
        float u0 = column / (float)columns, u1 = (column + 1) / (float)columns;
        float v0 = (rows - row - 1) / (float)rows, v1 = (rows - row) / (float)rows;
        var uv = mesh.UV;
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(uv[i].X < 0.5f ? u0 : u1, uv[i].Y < 0.5f ? v0 : v1);
        mesh.UV = uv;
        mesh.KeepAcrossScenes = true;
        cache[name] = mesh;
        return mesh;
    }
}
