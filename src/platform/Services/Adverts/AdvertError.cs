/*
 * Pairs an advert failure's code with its message; as a record it compares by value, so an equal
 * copy matches a shared instance.
 */
namespace Zorpin.Platform.Services;

/// <summary>An advertising failure as the SDK reports it.</summary>
public sealed record AdvertError(int Code, string Message)
{
    public static AdvertError NoFill { get; } = new(3, "No fill.");

    public static AdvertError AlreadyShown { get; } = new(1, "The advert was already shown or destroyed.");

    public static AdvertError AnotherAdvertShowing { get; } = new(2, "Another full-screen advert is showing.");

    /// <summary>
    /// NoFill, for example, gives "3: No fill."
    /// </summary>
    public override string ToString() => $"{Code}: {Message}";
}
