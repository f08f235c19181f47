namespace Zorpin.Hexa;

/// <summary>A UI element was asked for whose template is missing or carries no element of its layer.</summary>
public sealed class HSMissingTemplateException(string message) : Exception(message);
