namespace ZorpinSort;

/// <summary>The in-level screen; its template and content come with the level's own work.</summary>
public sealed class ScreenGame : BaseScreen;
