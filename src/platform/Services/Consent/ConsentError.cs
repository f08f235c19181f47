namespace Zorpin.Platform.Services;

/// <summary>A consent SDK failure: a numeric code and a message.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public static ConsentError FormAlreadyShowing { get; } = new(4, "A consent form is already showing.");

    public static ConsentError PrivacyOptionsNotRequired { get; } = new(5, "Privacy options are not required.");
}
