/*
 * Searches for a provider once, during construction, and keeps the outcome for the service's
 * lifetime, so a search that finds nothing is not repeated by later requests. Requests go straight
 * to the provider, which lets overlapping callers share one pending query. The Initialize and
 * Deinitialize overrides are empty, so the provider is in place as soon as the constructor
 * returns.
 */
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Advertisements;

/// <summary>
/// Answers the advertising identifier through the platform's provider: the first concrete
/// <see cref="AdvertisingIdentifierStatusProvider"/> the program carries, made when the service is.
/// Without one every request is logged and answers null.
/// </summary>
[StoredTypeName("Ondrium.Advertisements.AdvertisementsService")]
public sealed class AdvertisementsService : CoreService, IAdvertisementsService
{
    private readonly AdvertisingIdentifierStatusProvider? advertisingIdentifierStatusProvider;

    public AdvertisementsService()
        : this(CreateProvider())
    {
    }

    internal AdvertisementsService(AdvertisingIdentifierStatusProvider? provider)
    {
        advertisingIdentifierStatusProvider = provider;
    }

    public Task<IAdvertisingIdentifierStatus?> GetAdvertisingIdentifierStatusAsync()
    {
        if (advertisingIdentifierStatusProvider is null)
        {
            Log.Error("Cannot perform GetAdvertisingIdentifierStatusAsync. Advertising identifier status provider does not exist.");
            // A completed task holding null, not a null task: callers can await it but must check
            // the result.
            return Task.FromResult<IAdvertisingIdentifierStatus?>(null);
        }
        return advertisingIdentifierStatusProvider.GetAdvertisingIdentifierStatus();
    }

    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }

    private static AdvertisingIdentifierStatusProvider? CreateProvider()
    {
        // When several types qualify, the first in the order the utility returns them is used.
        var type = ReflectionUtility.GetInheritingTypes(typeof(AdvertisingIdentifierStatusProvider)).FirstOrDefault();
        if (type is null)
        {
            Log.Error("Unable to create AdvertisingIdentifierStatusProvider. Implementation not found.");
            return null;
        }
        // The cast also gives null for an instance of another type, which then ends like a missing
        // provider.
        var provider = ReflectionUtility.CreateInstance(type) as AdvertisingIdentifierStatusProvider;
        if (provider is null)
            Log.ErrorFormat("Failed to create AdvertisingIdentifierStatusProvider. Could not create instance of type {0}.", type);
        return provider;
    }
}
