using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.App.Scripting;

/// <summary>One line of a script; <see cref="Line"/> is its 1-based line number, for messages.</summary>
public abstract record ScriptStep(int Line);

/// <summary>Tap the UI element at a slash-separated object path from a scene root.</summary>
public sealed record TapPathStep(int Line, string Path) : ScriptStep(Line);

/// <summary>Tap a point of the 1080 × 1920 design canvas, origin bottom left.</summary>
public sealed record TapPointStep(int Line, Vector2 Point) : ScriptStep(Line);

/// <summary>Put the finger down at a design point and keep it there.</summary>
public sealed record PressStep(int Line, Vector2 Point) : ScriptStep(Line);

/// <summary>Slide the held finger to a design point over some seconds.</summary>
public sealed record MoveStep(int Line, Vector2 Point, double Seconds) : ScriptStep(Line);

/// <summary>Lift the finger where it is.</summary>
public sealed record ReleaseStep(int Line) : ScriptStep(Line);

public sealed record WaitStep(int Line, double Seconds) : ScriptStep(Line);

/// <summary>Wait until the UI element at a path can be tapped, at most some seconds.</summary>
public sealed record WaitForStep(int Line, string Path, double Seconds) : ScriptStep(Line);

/// <summary>Type text into the focused text field, as the keyboard would.</summary>
public sealed record TypeStep(int Line, string Text) : ScriptStep(Line);

public sealed record ShotStep(int Line, string File) : ScriptStep(Line);

public sealed record KeyStep(int Line, Key Key) : ScriptStep(Line);

public sealed record QuitStep(int Line) : ScriptStep(Line);
