using Curbside.Framework.Advertisements;

namespace Curbside.Framework.Services;

/// <summary>The device's advertising identifier and whether the platform supports one.</summary>
[ServiceIdentifyingType]
public interface IAdvertisementsService : ICoreService
{
    /// <summary>The platform's answer; null when there is no platform source (logged).</summary>
    Task<IAdvertisingIdentifierStatus?> GetAdvertisingIdentifierStatusAsync();
}
