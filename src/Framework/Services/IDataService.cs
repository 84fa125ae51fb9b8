namespace Curbside.Framework.Services;

/// <summary>
/// The framework's data store slot: named containers of typed properties, saved on request.
/// Configuration may name an implementation; the program ships none.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/dataServiceType", "Ondrium.Data.DataService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IDataService : ICoreService
{
    /// <summary>Raised with a container's key once that container has been read.</summary>
    event Action<string>? ContainerInitializationSucceeded;

    /// <summary>The key of the container kept on this device; empty when none is set up.</summary>
    string DefaultLocalContainerKey { get; }

    bool IsContainerInitialized(string containerKey);

    /// <summary>The property <paramref name="key"/> of the container, holding <paramref name="defaultValue"/> until it is given a value.</summary>
    IDataProperty<T> GetProperty<T>(string key, T defaultValue, string containerKey);

    /// <summary>Saves the container; <paramref name="callback"/> gets its key and whether it was saved.</summary>
    void Save(string containerKey, Action<string, bool>? callback);
}

/// <summary>One property of a data container: reading and assigning its value.</summary>
public interface IDataProperty<T>
{
    T Value { get; set; }
}

/// <summary>The framework's clock slot; no default implementation.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/dateTimeServiceType")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = false)]
public interface IDateTimeProviderService : ICoreService;

/// <summary>The framework's localisation slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/localizationServiceType", "Ondrium.Localization.LocalizationService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILocalizationService : ICoreService
{
    /// <summary>The text of <paramref name="key"/> in the player's language.</summary>
    string GetString(string key);
}

/// <summary>The framework's audio slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/audioServiceType", "Ondrium.Audio.AudioService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAudioService : ICoreService;

/// <summary>The framework's advertising slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/advertsServiceType", "Ondrium.Advertisements.AdvertsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAdvertsService : ICoreService;
