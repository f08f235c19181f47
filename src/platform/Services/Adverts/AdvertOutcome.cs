namespace Zorpin.Platform.Services;

/// <summary>What the scripted advertising package does with the next full-screen show.</summary>
public enum AdvertOutcome
{
    /// <summary>Shown and closed, or watched: answers true.</summary>
    Complete,

    /// <summary>Failed to show: answers false.</summary>
    Fail,

    /// <summary>Closed by the player: true for an interstitial or app-open advert, false for a rewarded one.</summary>
    Close,

    /// <summary>Never answered (reproduces a package that loses the request).</summary>
    NeverAnswer,

    /// <summary>Held in <see cref="ScriptedAdvertService.PendingShows"/> until the test resolves it.</summary>
    Manual,
}
