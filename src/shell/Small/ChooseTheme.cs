namespace Zorpin.Shell;

/// <summary>An empty component that scenes may hold.</summary>
public class ChooseTheme : Behaviour;
