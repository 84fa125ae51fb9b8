/*
 * Carries one answer: the config node stores it through the marked fields, and the desktop
 * provider copies it into a new instance per query, so callers never hold the node's own object.
 */
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Advertisements;

/// <summary>A plain advertising-identifier answer.</summary>
public sealed class AdvertisingIdentifierStatus : IAdvertisingIdentifierStatus
{
    [SerializeToJson] private string? advertisingIdentifier;
    [SerializeToJson] private string? errorMessage;
    [SerializeToJson] private bool isSupported;

    public string? AdvertisingIdentifier { get => advertisingIdentifier; set => advertisingIdentifier = value; }

    public string? ErrorMessage { get => errorMessage; set => errorMessage = value; }

    public bool IsSupported { get => isSupported; set => isSupported = value; }
}
