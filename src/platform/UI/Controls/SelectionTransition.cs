namespace Zorpin.Platform.UI;

/// <summary>How a control shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>The target graphic's colour is multiplied by the state colour.</summary>
    ColorTint,

    /// <summary>The control shrinks to the pressed scale while pressed; disabled still tints.</summary>
    Scale,
}
