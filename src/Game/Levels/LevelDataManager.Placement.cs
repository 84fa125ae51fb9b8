using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

// Placing one element, and the vehicle slot on a restart.
public sealed partial class LevelDataManager
{
    /// <summary>The element path of the selected vehicle's template ("Vehicles/Car3/Kids/Car").</summary>
    public static string VehicleElementPath()
    {
        var selection = GameSettings.Instance.LevelSettings;
        return CarFolder + selection.VehicleType + "/" + selection.GameDifficulty + VehiclePlacementID;
    }

    /// <summary>
    /// Places the vehicle again from the first vehicle slot of the last level data (first stored
    /// element, selected vehicle, no performance test); null when the level has none.
    /// </summary>
    public LevelElement? ReloadVehicle()
    {
        if (LastLoadedLevelData is null)
            return null;
        foreach (var (path, stored) in LastLoadedLevelData.Elements)
        {
            if (!IsCarPath(path))
                continue;
            if (stored is not { Count: > 0 } || stored[0] is null)
                return null;
            var vehiclePath = VehicleElementPath();
            return Instantiate(LoadTemplate(vehiclePath), stored[0], vehiclePath);
        }
        return null;
    }

    /// <summary>Destroys (end of frame) the first live level element whose path is a vehicle slot.</summary>
    public void DestroyVehicle()
    {
        foreach (var element in LevelElementManager.Instance.Elements.ToArray())
        {
            if (element.IsAlive() && IsCarPath(element.ElementPath))
            {
                DestroyLevelElement(element);
                return;
            }
        }
    }

    private LevelElement? PlaceElement(LevelElementSerializable stored, string path, bool testPerformance)
    {
        if (testPerformance && IsBelowMinimumClass(stored, path))
            return null;
        LevelElement? template;
        if (IsCarPath(path))
        {
            template = LoadTemplate(VehicleElementPath());
        }
        else if (!elementInstances.TryGetValue(path, out template))
        {
            template = LoadTemplate(path);
            elementInstances[path] = template;
        }
        return Instantiate(template, stored, path);
    }

    private static bool IsBelowMinimumClass(LevelElementSerializable stored, string path)
    {
        if (stored.ElementParameters is null || !stored.ElementParameters.TryGetValue(LevelElementParameters.MinimumPerformanceClass, out var minimum))
            return false;
        if (minimum is not DevicePerformanceClass performanceClass)
        {
            Log.Warning($"Element {path}: minimum performance class {minimum} is not a performance class; element skipped");
            return true;
        }
        return DevicePerformance.Instance.ClassSlowerEqual(performanceClass);
    }

    private LevelElement? Instantiate(LevelElement? template, LevelElementSerializable stored, string elementPath)
    {
        if (template is null)
        {
            Log.Warning("Element instance not found " + elementPath);
            return null;
        }
        var copy = SceneObject.Instantiate(template.SceneObject);
        copy.Name = template.SceneObject.Name;
        if (copy.GetComponent<LevelElement>() is not { } element || !element.IsAlive())
        {
            Log.Warning($"Element {elementPath}: its copy lost its level element while being created");
            return null;
        }
        element.ElementSerializable = stored;
        element.ElementPath = elementPath;
        currentLevelElements.Add(element);
        return element;
    }

    // A template is an object registered under "Prefabs/PerLevel/" + path whose root carries a
    // level element.
    private static LevelElement? LoadTemplate(string path)
    {
        if (!Templates.TryGet(ElementsResourcePath + path, out var template))
        {
            Log.Warning("Element not found at " + path);
            return null;
        }
        return template.GetComponent<LevelElement>();
    }
}
