namespace Zorpin.Platform;

/// <summary>
/// Marks a non-public field as part of a component's copied state. Instantiate copies public
/// fields and fields carrying this mark; every other field starts fresh from the constructor,
/// so caches and runtime lists are never shared between copies.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
