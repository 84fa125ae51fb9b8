namespace Curbside.Engine;

/// <summary>
/// Scene loading. Scenes are named builders registered in code; a load request is queued and
/// carried out at the end of the frame, requests in the order they were made. A single load
/// destroys every object of the loaded scenes except those kept across scenes.
/// </summary>
public static class Scenes
{
    private static SceneRegistry Registry => EngineRuntime.Current.Scenes;

    /// <summary>Raised after a scene's builder has run and its objects have been told.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded
    {
        add => Registry.Loaded += value;
        remove => Registry.Loaded -= value;
    }

    public static event Action<Scene>? Unloaded
    {
        add => Registry.Unloaded += value;
        remove => Registry.Unloaded -= value;
    }

    /// <summary>The scene new objects go to when no builder is running.</summary>
    public static Scene ActiveScene => Registry.Active;

    public static IReadOnlyList<Scene> LoadedScenes => Registry.LoadedScenes;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> builder) => Registry.Register(name, builder);

    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    /// <summary>Queues a load; it is carried out at the end of the current frame.</summary>
    public static SceneOperation Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => Registry.Enqueue(name, mode, false);

    public static SceneOperation Unload(string name) => Registry.Enqueue(name, SceneLoadMode.Additive, true);

    /// <summary>The loaded scene named <paramref name="name"/>, or null.</summary>
    public static Scene? GetLoaded(string name) => Registry.LoadedScenes.FirstOrDefault(s => s.Name == name);

    public static void SetActive(Scene scene) => Registry.SetActive(scene);

    /// <summary>
    /// Creates an empty scene named <paramref name="name"/> at once, loaded beside the others (as
    /// an additive load would, without a builder or load notices). A single load unloads it like
    /// any other scene.
    /// </summary>
    public static Scene Create(string name) => Registry.CreateEmpty(name ?? "");
}
