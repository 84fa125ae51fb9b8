/*
 * Keeps consent statuses in the data service by turning each call into a property read, a property
 * write or a container save. The service is looked up again for each operation, and
 * TryGetValidService decides whether it can be used before anything touches it. Wait for
 * WaitForInitialization before reading, since it completes when the default local container is
 * ready.
 */
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy.Data;

/// <summary>
/// Keeps the statuses as properties of the data service's default local container, under the same
/// keys as the preference store. It needs a data service: without one it cannot be made; a service
/// that goes away or has no default container is logged and reads answer Unknown.
/// </summary>
[StoredTypeName("Ondrium.Privacy.Data.DataServiceConsentStatusData")]
public sealed class DataServiceConsentStatusData : IConsentStatusData
{
    /// <summary>
    /// Called again by each operation, so a service that disappears after construction is noticed
    /// instead of being used from a stale field.
    /// </summary>
    private readonly Func<IDataService?> dataService;

    public DataServiceConsentStatusData()
        : this(static () => Core.GetService<IDataService>())
    {
    }

    internal DataServiceConsentStatusData(Func<IDataService?> dataService)
    {
        this.dataService = dataService;
        // Fails at construction, not at the first read. ConsentStatusController unwraps and
        // rethrows this exception, so naming this store without a data service stops the
        // controller from being built.
        if (dataService() is null)
            throw new InvalidOperationException("DataServiceConsentStatusData requires Data module that is not installed. Either install Data module or change '$consentStatusDataTypeName' in '$ConsentConfigNode'.");
    }

    public Task WaitForInitialization()
    {
        // Without a usable service there is nothing to wait for, so start-up goes on and reads
        // answer Unknown.
        if (!TryGetValidService(out var service))
            return Task.CompletedTask;
        var key = service.DefaultLocalContainerKey;
        if (service.IsContainerInitialized(key))
            return Task.CompletedTask;
        var ready = new TaskCompletionSource();
        // The event reports containers by key, so others are ignored. The handler removes itself
        // on the first match.
        void HandleContainerInitialized(string containerKey)
        {
            if (containerKey != key)
                return;
            service.ContainerInitializationSucceeded -= HandleContainerInitialized;
            ready.TrySetResult();
        }
        service.ContainerInitializationSucceeded += HandleContainerInitialized;
        return ready.Task;
    }

    public ConsentStatus GetConsentStatus(ConsentType consentType) =>
        TryGetValidService(out var service) ? Property(service, consentType).Value : ConsentStatus.Unknown;

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus)
    {
        if (TryGetValidService(out var service))
            Property(service, consentType).Value = consentStatus;
    }

    public Task<bool> SaveConsentStatuses()
    {
        if (!TryGetValidService(out var service))
            return Task.FromResult(false);
        var saved = new TaskCompletionSource<bool>();
        // Turns the save callback into a task whose result is the reported success flag.
        service.Save(service.DefaultLocalContainerKey, (_, success) => saved.TrySetResult(success));
        return saved.Task;
    }

    /// <summary>
    /// Analytics, for example, uses the key "consent_status_Analytics", with Unknown as the default
    /// value.
    /// </summary>
    private static IDataProperty<ConsentStatus> Property(IDataService service, ConsentType consentType) =>
        service.GetProperty(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), ConsentStatus.Unknown, service.DefaultLocalContainerKey);

    /// <summary>
    /// Use the out value only after a true result; on false it may be null despite its non-nullable
    /// type.
    /// </summary>
    private bool TryGetValidService(out IDataService service)
    {
        service = dataService()!;
        if (service is null)
        {
            Log.ErrorFormat("{0} not found. Make sure Data module is installed when using '{1}'.", nameof(IDataService), nameof(DataServiceConsentStatusData));
            return false;
        }
        if (string.IsNullOrEmpty(service.DefaultLocalContainerKey))
        {
            Log.ErrorFormat("{0} requires '{1}' to be set. Setting/Getting status of consents will not work.", nameof(DataServiceConsentStatusData), nameof(IDataService.DefaultLocalContainerKey));
            return false;
        }
        return true;
    }
}
