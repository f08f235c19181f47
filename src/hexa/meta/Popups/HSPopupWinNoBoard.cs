namespace Zorpin.Hexa;

/// <summary>The level-complete popup of the first levels, before the league table.</summary>
public sealed class HSPopupWinNoBoard : HSPopupLevelComplete
{
    public static GameObject Template() => Build<HSPopupWinNoBoard>(Palette.Grass);
}
