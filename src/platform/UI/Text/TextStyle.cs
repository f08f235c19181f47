using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>Style of a run of text from rich-text tags; no colour means the label's own colour.</summary>
public readonly record struct TextStyle(Vector4? Color, bool Bold, bool Italic);
