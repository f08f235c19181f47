namespace Zorpin.Hexa;

/// <summary>A placeholder the authoring scene carries; it has no behaviour.</summary>
public sealed class HSCheckStackEnterNode : Behaviour
{
}
