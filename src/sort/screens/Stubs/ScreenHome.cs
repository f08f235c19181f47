namespace ZorpinSort;

/// <summary>The home screen; its template and content come with the home screen's own work.</summary>
public sealed class ScreenHome : BaseScreen;
