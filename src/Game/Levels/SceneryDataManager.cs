using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// Reads scenery documents ("Sceneries/" + name) and places their elements from the templates
/// registered under "Prefabs/Common/". The session uses it only when the game scene was opened
/// directly; a scenery scene loaded through the scene switcher brings its own objects. Main
/// thread only.
/// </summary>
public sealed class SceneryDataManager : BinaryResourcesDataManager
{
    public const string ElementsResourcePath = "Prefabs/Common/";
    public const string SceneriesResourceFolder = "Sceneries";

    private static readonly PerRun<SceneryDataManager> Single = new(() => new SceneryDataManager());

    // Lives for one scenery load only, so every scenery load reads its templates anew.
    private readonly Dictionary<string, NestedLevelElement?> elementInstances = new(StringComparer.Ordinal);
    private readonly List<NestedLevelElement> currentLevelElements = [];

    private SceneryDataManager()
    {
    }

    public static SceneryDataManager Instance => Single.Value;

    public event Action? SceneryLoadingStarted;

    public event Action? SceneryLoadingFinished;

    /// <summary>The scenery elements this manager placed.</summary>
    public IReadOnlyList<NestedLevelElement> CurrentSceneryElements => currentLevelElements;

    /// <summary>Logs the name, then places that scenery's document; null when there is none.</summary>
    public ScenerySettings? LoadScenery(string sceneryName)
    {
        Log.Info("Loading Scenery " + sceneryName);
        return LoadScenery(GetSceneryData(sceneryName));
    }

    /// <summary>The decoded document, its stored name replaced by <paramref name="sceneryName"/>; null when missing or undecodable.</summary>
    public SceneryData? GetSceneryData(string sceneryName)
    {
        var data = LoadData<SceneryData>(SceneriesResourceFolder + "/" + sceneryName);
        if (data is not null && data.Settings.Name != sceneryName)
            data.Settings.Name = sceneryName;
        return data;
    }

    /// <summary>
    /// Destroys the scene's scenery elements at once and places the document's; a missing
    /// template leaves its entry out. Null data changes nothing and answers null.
    /// </summary>
    public ScenerySettings? LoadScenery(SceneryData? sceneryData)
    {
        if (sceneryData is null)
            return null;
        SceneryLoadingStarted?.Invoke();
        currentLevelElements.Clear();
        foreach (var element in GetAllElements())
        {
            if (element.IsAlive() && element.SceneObject.IsAlive())
                SceneObject.DestroyNow(element.SceneObject);
        }
        foreach (var (path, stored) in sceneryData.Elements)
        {
            var template = Template(path);
            if (template is null)
            {
                Log.Warning("Element type from scenery data does not exist: " + path);
                continue;
            }
            foreach (var element in stored ?? [])
            {
                if (element is not null)
                    Place(template, element, path);
            }
        }
        elementInstances.Clear();
        SceneryLoadingFinished?.Invoke();
        return sceneryData.Settings;
    }

    /// <summary>Every active scenery element in the loaded scenes (a search, not the registry).</summary>
    public NestedLevelElement[] GetAllElements() => [.. SceneObject.FindAll<NestedLevelElement>()];

    /// <summary>Removes the element from this manager's list and destroys its object at the end of the frame.</summary>
    public void DestroySceneryElement(NestedLevelElement element)
    {
        currentLevelElements.Remove(element);
        SceneObject.Destroy(element.SceneObject);
    }

    /// <summary>The names of all scenery documents (as the resources list them).</summary>
    public string[] GetSceneryList() => [.. Resources.ListFolder(SceneriesResourceFolder)];

    private NestedLevelElement? Template(string path)
    {
        if (elementInstances.TryGetValue(path, out var cached))
            return cached;
        NestedLevelElement? template = null;
        if (Templates.TryGet(ElementsResourcePath + path, out var obj))
            template = obj.GetComponent<NestedLevelElement>();
        else
            Log.Warning("Scenery element not found");
        elementInstances[path] = template;
        return template;
    }

    // Unlike a level element, a scenery element receives its stored data before it takes the
    // template's name.
    private void Place(NestedLevelElement template, LevelElementSerializable stored, string path)
    {
        var copy = SceneObject.Instantiate(template.SceneObject);
        if (copy.GetComponent<NestedLevelElement>() is not { } element || !element.IsAlive())
            return;
        element.ElementSerializable = stored;
        copy.Name = template.SceneObject.Name;
        element.ElementPath = path;
        currentLevelElements.Add(element);
    }
}
