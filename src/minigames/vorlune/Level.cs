namespace Zorpin.MiniGames.Vorlune;

/// <summary>One level of the list: its name ("Level " + number), its template and its picture on the game panel.</summary>
public sealed class Level
{
    private readonly Func<GameObject?>? _template;
    private GameObject? _gameObject;

    public Level()
    {
    }

    /// <summary>A level whose template is built the first time it is played.</summary>
    public Level(string name, Func<GameObject?> template, Func<Sprite?> texture)
    {
        this.name = name;
        _template = template;
        _texture = texture;
    }

    public string name = "";

    private readonly Func<Sprite?>? _texture;
    private Sprite? _sprite;

    public GameObject? gameObject
    {
        get => _gameObject ??= _template?.Invoke();
        set => _gameObject = value;
    }

    public Sprite? texture
    {
        get => _sprite ??= _texture?.Invoke();
        set => _sprite = value;
    }
}
