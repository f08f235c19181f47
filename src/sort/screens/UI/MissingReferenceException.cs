namespace ZorpinSort;

/// <summary>A UI element whose template is missing or has no component of the element's class.</summary>
public sealed class MissingReferenceException(string message) : Exception(message);
