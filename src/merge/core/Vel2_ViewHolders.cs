/*
 * These components declare no methods, so wiring a button, refreshing a label or swapping an image
 * is left to the code that uses the holder. The widget references are nullable and stay null until
 * assigned, while names start as empty strings and numbers as 0, so an unfilled holder still reads
 * as a price of 0.
 */
namespace Zorpin.Merge;

// Field-only holders that the shop and milestone panels fill and read.

public sealed class Vel2_MFSkinFruitButton : Behaviour
{
    public Image? ImageFruit;
    public Label? nameFruit;
    public Button? ClickButton;
    public int indexFruit;
    public SkeletonAnimation? emoji;
}

public sealed class Vel2_SelectSkinFruit : Behaviour
{
    public Button? selectFruitButton;
    public Image? selectImageFruit;
    public Image? selectBGFruit;
    public string selectNameFruit = "";
    public SkeletonAnimation? emoji;
    public GameObject? adsReward;
}

public sealed class Vel2_SelectBackgroundButton : Behaviour
{
    public Button? clickButton;
    public Button? selectButton;
    public Image? background;
    public Image? selectGlass;
    public Label? textPrice;
    public Label? textName;
    public string selectNameFruit = "";
    /// <summary>
    /// A plain number held apart from textPrice, so changing one leaves the other as it was.
    /// </summary>
    public int price;
    public Image? activeBackground;
}

public sealed class Vel2_SelectBuyBackground : Behaviour
{
    public Button? buyButton;
    public Label? textName;
    public string selectNameFruit = "";
    public int price;
}

public sealed class Vel2_SelectCloudButton : Behaviour
{
    public Button? clickButton;
    public Button? selectButton;
    public Image? selectCloud;
    public Label? textPrice;
    public Label? textName;
    public string selectNameFruit = "";
    public int price;
    public Image? background;
    public SkeletonAnimation? skeletonAnimation;
}

public sealed class Vel2_SelectBuyCloud : Behaviour
{
    public Button? buyButton;
    public Label? textName;
    public string selectNameFruit = "";
    public int price;
}

/// <summary>
/// Adds only a distinct type to Behaviour, by which GetComponent can find it.
/// </summary>
public sealed class Vel2_MFParticleSystemComplete : Behaviour;
