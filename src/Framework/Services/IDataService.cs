namespace Curbside.Framework.Services;

/// <summary>The framework's data store slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/dataServiceType", "Ondrium.Data.DataService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IDataService : ICoreService;

/// <summary>The framework's clock slot; no default implementation.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/dateTimeServiceType")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = false)]
public interface IDateTimeProviderService : ICoreService;

/// <summary>The framework's localisation slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/localizationServiceType", "Ondrium.Localization.LocalizationService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILocalizationService : ICoreService;

/// <summary>The framework's audio slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/audioServiceType", "Ondrium.Audio.AudioService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAudioService : ICoreService;

/// <summary>The framework's advertising slot. Configuration may name an implementation; the program ships none.</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/advertsServiceType", "Ondrium.Advertisements.AdvertsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAdvertsService : ICoreService;

/// <summary>The remote assets service's slot (downloaded and packaged asset bundles).</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/assetsServiceType", "Ondrium.Assets.AssetsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAssetsService : ICoreService;
