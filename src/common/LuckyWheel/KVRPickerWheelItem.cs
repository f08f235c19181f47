namespace Zorpin.Common;

/// <summary>One sector of the lucky wheel as authored: the prize name (also its saved counter's key), icon and amount.</summary>
[Serializable]
public sealed class KVRPickerWheelItemInfp
{
    public string NameItem = "";

    /// <summary>Name of the painted icon.</summary>
    public string Icon = "";

    public int Amount;

    public string Title => NameItem;
}

/// <summary>A sector's label on the wheel.</summary>
public class KVRPickerWheelItem : Behaviour
{
    public string ItemName = "";
    public int Amount;
    public Image? ItemImage;
    public Label? AmountText;

    public void SetItem(string name, Sprite? sprite, int amount)
    {
        ItemName = name;
        Amount = amount;
        if (ItemImage is not null) ItemImage.Sprite = sprite;
        if (AmountText is not null) AmountText.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds the amount to the saved counter named after the prize.</summary>
    public void GetReward() => Prefs.SetInt(ItemName, SavedRead.Add(SavedRead.Count(ItemName, 0), Amount));
}
