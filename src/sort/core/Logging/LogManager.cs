namespace ZorpinSort;

/// <summary>The game's debug log: lines are written only while the game manager's <c>ShowLog</c> is set.</summary>
public static class LogManager
{
    private static bool Enabled => GameManager.HasInstance && GameManager.Instance!.ShowLog;

    public static void Log(string logText, TextColor color)
    {
        if (Enabled) Zorpin.Platform.Log.Info(string.Format("<color={0}>{1}</color>", color, logText));
    }

    public static void Warning(string warningText)
    {
        if (Enabled) Zorpin.Platform.Log.Warning(warningText);
    }

    public static void Error(string errorText)
    {
        if (Enabled) Zorpin.Platform.Log.Error(errorText);
    }
}
