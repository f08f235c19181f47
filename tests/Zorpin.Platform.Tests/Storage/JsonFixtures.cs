using System.Text.Json.Serialization;
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

public enum Fruit
{
    Apple,
    Pear = 5,
}

public sealed class Inner
{
    public int value = 3;
}

/// <summary>A typical saved record: public fields, mixed-case names, not in alphabetical order.</summary>
public sealed class Profile
{
    public int level = 1;
    public string HexaLeft = "player";
    public float speed = 0.1f;
    public bool sound = true;
    public Fruit fruit = Fruit.Pear;
    public List<int> scores = [1, 2];
    public Vec2 spot = new(1.5f, -2f);
    public GridIndex cell = new(3, -4);
    public Inner inner = new();
}

/// <summary>The serializer lists properties before fields; the order attribute puts them back as declared.</summary>
public sealed class Pinned
{
    [JsonPropertyOrder(1)] public int first = 1;
    [JsonPropertyOrder(2)] public int Second { get; set; } = 2;
    [JsonPropertyOrder(3)] public int third = 3;
}

/// <summary>Members with and without initialisers, for the never-null rules.</summary>
public sealed class Loose
{
    public string text = "init";
    public List<int> list = [7];
    public Inner inner = new() { value = 8 };
    public string noText = null!;
    public List<int> noList = null!;
    public int[] noArray = null!;
    public Inner noInner = null!;
    public Dictionary<string, int> noMap = null!;
    public string? maybe = "init";
}

public sealed class Note
{
    public string text = "";
}

public sealed class Shared
{
    public List<Inner> parts = [];
}
