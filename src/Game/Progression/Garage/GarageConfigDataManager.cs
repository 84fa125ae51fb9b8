using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The single owner of the garage document "Garage/GarageConfig". It is read on first use; a
/// missing or unreadable document gives an empty garage with no chosen vehicle.
/// </summary>
public sealed class GarageConfigDataManager : DocsDataManager
{
    public const string relativeFilePath = "Garage/";
    public const string fileName = "GarageConfig";

    private static readonly PerRun<GarageConfigDataManager> Single = new(static () => new GarageConfigDataManager(), static m => m.LoadGarageConfig());

    // The cloud copy may hold another install's garage: it is read again before anything saves over it.
    static GarageConfigDataManager() => RemotePrefsAgent.RemotePrefsLoadedHandler += static () => Single.Created?.LoadGarageConfig();

    private GarageConfigDataManager()
    {
    }

    public static GarageConfigDataManager Instance => Single.Value;

    /// <summary>"Garage/GarageConfig".</summary>
    public static string FilePath => relativeFilePath + fileName;

    /// <summary>The loaded document.</summary>
    public GarageConfig Config { get; private set; } = new();

    /// <summary>Reads the stored document into <see cref="Config"/>; a new empty one when there is none or it cannot be read.</summary>
    public GarageConfig LoadGarageConfig()
    {
        var config = LoadData<GarageConfig>(FilePath);
        if (config is null && ReadData(FilePath) is not null)
            Log.Warning($"The garage document '{FilePath}' cannot be read; the garage starts empty");
        config ??= new GarageConfig();
        config.vehiclesParameters ??= [];
        Config = config;
        return Config;
    }

    /// <summary>Writes <see cref="Config"/> into the preference store at once.</summary>
    public void SaveGarageConfig()
    {
        IOUtils.CreateDirectoryInDataPath(relativeFilePath);
        SaveData(FilePath, Config);
    }
}
