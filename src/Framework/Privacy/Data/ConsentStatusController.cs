using System.Reflection;
using System.Runtime.ExceptionServices;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy.Data;

/// <summary>
/// Routes each kind's status to where it lives: the advertising identifier to the platform's
/// source, every other kind to the configured store. A missing store or source answers Unknown
/// and takes no writes. The source's changes come out as changes of the advertising identifier.
/// </summary>
public sealed class ConsentStatusController
{
    private readonly IConsentStatusData? consentStatusData;
    private readonly IAdvertisingIdentifierStatusData? advertisingIdentifierStatusData;

    /// <summary>Creates the store named <paramref name="consentStatusDataTypeName"/> and looks for the platform's advertising-identifier source.</summary>
    public ConsentStatusController(string? consentStatusDataTypeName)
        : this(consentStatusDataTypeName, FindAdvertisingIdentifierStatusData)
    {
    }

    internal ConsentStatusController(string? consentStatusDataTypeName, Func<IAdvertisingIdentifierStatusData?> advertisingIdentifierSource)
    {
        consentStatusData = CreateStore(consentStatusDataTypeName);
        if (consentStatusData is null)
            Log.ErrorFormat("{0} could not create instance of '{1}'. Consent statuses won't be saved. Check '{2}'", nameof(ConsentStatusController), consentStatusDataTypeName, nameof(ConsentConfigNode));
        advertisingIdentifierStatusData = advertisingIdentifierSource();
        if (advertisingIdentifierStatusData is null)
        {
            Log.WarningFormat("{0} could not find implementation of '{1}' for current platform. Status of AdvertisingIdentifier consent will stay Unknown.", nameof(ConsentStatusController), nameof(IAdvertisingIdentifierStatusData));
            return;
        }
        advertisingIdentifierStatusData.ConsentStatusChanged += HandleAdvertisingIdentifierStatusChanged;
    }

    /// <summary>Raised with a kind and its new status when the platform's source reports a change.</summary>
    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>The store in use, or null when none could be made.</summary>
    public IConsentStatusData? ConsentStatusData => consentStatusData;

    /// <summary>Completes once the advertising-identifier source and then the store are ready.</summary>
    public async Task WaitForInitialization()
    {
        if (advertisingIdentifierStatusData is not null)
            await advertisingIdentifierStatusData.WaitForInitialization().ConfigureAwait(false);
        if (consentStatusData is not null)
            await consentStatusData.WaitForInitialization().ConfigureAwait(false);
    }

    public ConsentStatus GetConsentStatus(ConsentType consentType) => consentType == ConsentType.AdvertisingIdentifier
        ? advertisingIdentifierStatusData?.GetConsentStatus() ?? ConsentStatus.Unknown
        : consentStatusData?.GetConsentStatus(consentType) ?? ConsentStatus.Unknown;

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus)
    {
        if (consentType == ConsentType.AdvertisingIdentifier)
            advertisingIdentifierStatusData?.SetConsentStatus(consentStatus);
        else
            consentStatusData?.SetConsentStatus(consentType, consentStatus);
    }

    /// <summary>Saves the store; false without one.</summary>
    public Task<bool> SaveConsentStatuses() => consentStatusData?.SaveConsentStatuses() ?? Task.FromResult(false);

    // A store whose constructor throws stops the service's start: it was named, so it must work.
    private static IConsentStatusData? CreateStore(string? typeName)
    {
        var type = ReflectionUtility.GetTypeIncludingFormerNames(typeName);
        if (type is null || type.IsAbstract || !typeof(IConsentStatusData).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            return null;
        try
        {
            return (IConsentStatusData?)Activator.CreateInstance(type);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }

    // The first implementation of the platform's source that the program carries; none on the desktop.
    private static IAdvertisingIdentifierStatusData? FindAdvertisingIdentifierStatusData()
    {
        var type = ReflectionUtility.GetInheritingTypes(typeof(IAdvertisingIdentifierStatusData)).FirstOrDefault();
        return type is null ? null : ReflectionUtility.CreateInstance(type) as IAdvertisingIdentifierStatusData;
    }

    private void HandleAdvertisingIdentifierStatusChanged(ConsentStatus consentStatus) =>
        ConsentStatusChanged?.Invoke(ConsentType.AdvertisingIdentifier, consentStatus);
}
