namespace Zorpin.Platform.Services;

/// <summary>How exact a paid event's value is.</summary>
public enum AdvertPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
