namespace Zorpin.MiniGames.Drawing;

/// <summary>One paint blob of the palette; a tap chooses its colour.</summary>
public class ButtonSetColor : Behaviour
{
    public Image? ImageColor;
    public GameObject? Select;

    [field: SerializeField] public int ID { get; set; }

    public void Init(Color colour, int id)
    {
        Select?.SetActive(false);
        if (ImageColor is not null) ImageColor.Color = colour;
        ID = id;
        GetComponent<Button>()?.OnClick.AddListener(() => DrawingSettings.Instance?.OnClickChangeColor(ID));
    }
}
