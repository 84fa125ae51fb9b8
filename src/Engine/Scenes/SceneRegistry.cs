/*
 * Keeps the loaded scenes and carries out loads and unloads in batches. Enqueue only records a
 * request and hands back its operation; ProcessQueue later runs LoadNow or UnloadNow for it and
 * finishes the operation with the result. A load runs the registered builder, then tells live
 * components and Loaded subscribers. While a builder runs, the building field redirects new
 * objects to its scene; otherwise they go to Active.
 */
namespace Curbside.Engine;

/// <summary>The runtime's scenes: registered builders, loaded scenes and the queue of requests.</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneOperation> queue = new();
    private Scene? building;

    public SceneRegistry()
    {
        Persistent = new Scene("KeepAcrossScenes", persistent: true);
        Active = new Scene("untitled");
        loaded.Add(Active);
    }

    public event Action<Scene, SceneLoadMode>? Loaded;

    public event Action<Scene>? Unloaded;

    /// <summary>
    /// Kept out of the loaded list, so neither a single load nor an unload by name reaches it.
    /// </summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene SceneForNewObjects => building ?? Active;

    public bool HasPending => queue.Count > 0;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// The name is not checked here but when the request is carried out, so a builder registered
    /// after this call still counts.
    /// </summary>
    public SceneOperation Enqueue(string name, SceneLoadMode mode, bool unload)
    {
        var op = new SceneOperation(name, mode, unload);
        queue.Enqueue(op);
        return op;
    }

    public IEnumerable<Scene> AllScenesIncludingPersistent()
    {
        foreach (var s in loaded)
            yield return s;
        yield return Persistent;
    }

    public void MoveToPersistent(SceneObject root)
    {
        root.Scene?.RemoveRoot(root);
        Transform.MoveTreeToScene(root, Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>A new empty scene, loaded at once beside the others; it never becomes the active scene by itself.</summary>
    public Scene CreateEmpty(string name)
    {
        var scene = new Scene(name);
        loaded.Add(scene);
        return scene;
    }

    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Scene == scene)
            return;
        root.Scene?.RemoveRoot(root);
        Transform.MoveTreeToScene(root, scene);
        scene.AddRoot(root);
    }

    /// <summary>
    /// Ignores an unloaded or persistent scene without notice.
    /// </summary>
    public void SetActive(Scene scene)
    {
        if (scene.IsLoaded && !scene.IsPersistent)
            Active = scene;
    }

    /// <summary>Carries out every queued request in order; requests made meanwhile wait for the next frame.</summary>
    public void ProcessQueue()
    {
        // The count is taken first: with two requests queued and a third made by the first one's
        // builder, two run and the third stays queued.
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var op = queue.Dequeue();
            if (op.IsUnload)
                op.Finish(UnloadNow(op.SceneName));
            else
                op.Finish(LoadNow(op.SceneName, op.Mode));
        }
    }

    private bool LoadNow(string name, SceneLoadMode mode)
    {
        // Looked up before anything is unloaded, so an unknown name leaves the current scenes in
        // place.
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return false;
        }
        if (mode == SceneLoadMode.Single)
        {
            foreach (var s in loaded.ToArray())
                UnloadNow(s, replacing: true);
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        if (mode == SceneLoadMode.Single || loaded.Count == 1)
            Active = scene;
        building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A builder that throws still counts as a load: the scene stays with whatever was
            // built, listeners are told and the result is true.
            Log.Exception(e);
        }
        finally
        {
            building = null;
        }
        NotifyLoaded(scene, mode);
        return true;
    }

    private bool UnloadNow(string name)
    {
        // Names may repeat; the earliest loaded match goes.
        var scene = loaded.FirstOrDefault(s => s.Name == name);
        if (scene is null)
        {
            Log.Warning($"Scene '{name}' is not loaded.");
            return false;
        }
        UnloadNow(scene, replacing: false);
        return true;
    }

    private void UnloadNow(Scene scene, bool replacing)
    {
        foreach (var root in scene.RootList.ToArray())
            SceneObject.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // Keeps Active on a loaded scene: with A and B loaded and A active, unloading A activates
        // B; unloading the last one activates a new empty scene.
        if (Active == scene && !replacing)
        {
            if (loaded.Count == 0)
                loaded.Add(new Scene("untitled"));
            Active = loaded[0];
        }
        Unloaded?.Invoke(scene);
    }

    private void NotifyLoaded(Scene scene, SceneLoadMode mode)
    {
        foreach (var o in SceneObject.AllObjects(includeInactive: false).ToArray())
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                // Checked at each call, since an earlier listener may have ended this component
                // after the copies were taken.
                if (c is ISceneLoadedListener l && c.IsLive)
                {
                    try
                    {
                        l.SceneLoaded(scene, mode);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, c);
                    }
                }
            }
        }
        try
        {
            Loaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
