using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Style of a run of text from rich-text tags; no colour means the label's own colour.</summary>
public readonly record struct TextStyle(Color? Color, bool Bold, bool Italic);
