namespace Zorpin.Platform.Services;

/// <summary>A short notice drawn over the game (a local notification that fired while the app runs).</summary>
public sealed record Toast(string Title, string Text, double ShownAt, double Until);
