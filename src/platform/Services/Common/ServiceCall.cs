namespace Zorpin.Platform.Services;

/// <summary>One recorded request to a test double: what was asked, where, with which values, and when.</summary>
public sealed record ServiceCall(string Kind, string Placement, IReadOnlyList<object?> Parameters, long Frame, double RealTime);
