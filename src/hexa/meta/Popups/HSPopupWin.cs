namespace Zorpin.Hexa;

/// <summary>The level-complete popup of levels 5 and up.</summary>
public sealed class HSPopupWin : HSPopupLevelComplete
{
    public static GameObject Template() => Build<HSPopupWin>(Palette.Gold);
}
