using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>
/// Implementation type names of the keyed services; empty for the default. The start-up reads
/// the keyed paths from the configuration tree itself, so entries without a field here are read too.
/// </summary>
public sealed class ServicesConfig
{
    [SerializeToJson] private string assetsServiceType = "";
    [SerializeToJson] private string advertsServiceType = "";
    [SerializeToJson] private string audioServiceType = "";
    [SerializeToJson] private string dataServiceType = "";
    [SerializeToJson] private string localizationServiceType = "";
    [SerializeToJson] private string loggerConfiguratorServiceType = "";
    [SerializeToJson] private string pluginsServiceType = "";
    [SerializeToJson] private string stateServiceType = "";
    [SerializeToJson] private string dateTimeServiceType = "";
    [SerializeToJson] private string activityModuleType = "";
    [SerializeToJson] private string uiModuleType = "";
    [SerializeToJson] private string sceneScriptHostServiceType = "";
    [SerializeToJson] private string inputServiceType = "";

    public string AssetsServiceType { get => assetsServiceType; set => assetsServiceType = value ?? ""; }

    public string AdvertsServiceType { get => advertsServiceType; set => advertsServiceType = value ?? ""; }

    public string AudioServiceType { get => audioServiceType; set => audioServiceType = value ?? ""; }

    public string DataServiceType { get => dataServiceType; set => dataServiceType = value ?? ""; }

    public string LocalizationServiceType { get => localizationServiceType; set => localizationServiceType = value ?? ""; }

    public string LoggerConfiguratorServiceType { get => loggerConfiguratorServiceType; set => loggerConfiguratorServiceType = value ?? ""; }

    public string PluginsServiceType { get => pluginsServiceType; set => pluginsServiceType = value ?? ""; }

    public string StateServiceType { get => stateServiceType; set => stateServiceType = value ?? ""; }

    public string DateTimeServiceType { get => dateTimeServiceType; set => dateTimeServiceType = value ?? ""; }

    public string ActivityModuleType { get => activityModuleType; set => activityModuleType = value ?? ""; }

    public string UIModuleType { get => uiModuleType; set => uiModuleType = value ?? ""; }

    public string SceneScriptHostServiceType { get => sceneScriptHostServiceType; set => sceneScriptHostServiceType = value ?? ""; }

    public string InputServiceType { get => inputServiceType; set => inputServiceType = value ?? ""; }
}
