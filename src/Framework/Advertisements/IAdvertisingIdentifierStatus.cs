namespace Curbside.Framework.Advertisements;

/// <summary>What the platform answers about the device's advertising identifier.</summary>
public interface IAdvertisingIdentifierStatus
{
    bool IsSupported { get; }

    /// <summary>The identifier; null or empty when the platform has none to give.</summary>
    string? AdvertisingIdentifier { get; }

    /// <summary>Why the platform could not answer; null when it could.</summary>
    string? ErrorMessage { get; }
}
