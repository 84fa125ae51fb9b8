using Curbside.Engine;
using Curbside.Framework.Services;

namespace Curbside.Framework;

// Start, stop, back requests and the framework's own scene.
public static partial class Core
{
    public const string SceneName = "Core";

    private static Scene? scene;
    private static EngineRuntime? sceneRun;

    /// <summary>
    /// The framework's own scene "Core", where services keep their objects; created on first read
    /// and again whenever the one held is no longer loaded (a single scene load unloads it, as does
    /// a new engine run).
    /// </summary>
    public static Scene Scene
    {
        get
        {
            if (scene is null || !scene.IsLoaded || !ReferenceEquals(sceneRun, EngineRuntime.Current))
            {
                scene = Scenes.Create(SceneName);
                sceneRun = EngineRuntime.Current;
            }
            return scene;
        }
    }

    public static void Initialize() => Initialize(null);

    /// <summary>
    /// Starts the framework: <see cref="WillInitialize"/>, the configuration, the services in
    /// order, then the state service's start-up and <see cref="InitializationSucceeded"/> (or
    /// <see cref="InitializationFailed"/>) and <paramref name="callback"/> with the outcome. Does
    /// nothing, and never calls back, while the framework is started or starting.
    /// </summary>
    public static void Initialize(Action<bool>? callback)
    {
        if (CoreInitializer.IsInitialized || CoreInitializer.IsInitializing)
            return;
        WillInitialize?.Invoke();
        try
        {
            CoreInitializer.InitializeLocalConfig();
        }
        catch (Exception e)
        {
            // The initialiser tries again and fails the start with this error.
            Log.Warning($"The framework configuration could not be loaded: {e.Message}");
        }
        CoreInitializer.Initialize(result =>
        {
            if (result)
            {
                States?.StartUp();
                InitializationSucceeded?.Invoke();
            }
            else
            {
                InitializationFailed?.Invoke();
            }
            callback?.Invoke(result);
        });
    }

    public static void Deinitialize() => Deinitialize(null);

    /// <summary>
    /// Orderly stop: <see cref="WillDeinitialize"/>, the state service's shut-down, the framework
    /// scene's objects destroyed, the services stopped in reverse start order and cleared, then
    /// <see cref="Deinitialized"/> and <paramref name="callback"/>.
    /// </summary>
    public static void Deinitialize(Action? callback)
    {
        WillDeinitialize?.Invoke();
        IsDeinitializing = true;
        void Next()
        {
            ClearScene();
            CoreInitializer.Deinitialize(true, () =>
            {
                IsDeinitializing = false;
                Deinitialized?.Invoke();
                callback?.Invoke();
            });
        }
        if (States is { } states)
            states.ShutDown(Next);
        else
            Next();
    }

    public static void ShutDown(bool clearServiceInstances) => ShutDown(clearServiceInstances, null);

    /// <summary>Stops the services without the state service and without clearing the framework scene; instances stay unless <paramref name="clearServiceInstances"/>.</summary>
    public static void ShutDown(bool clearServiceInstances, Action? callback)
    {
        IsShuttingDown = true;
        WillDeinitialize?.Invoke();
        IsDeinitializing = true;
        CoreInitializer.Deinitialize(clearServiceInstances, () =>
        {
            IsDeinitializing = false;
            IsShuttingDown = false;
            Deinitialized?.Invoke();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// A back request: the focused window handles it when it can, else the state service, else
    /// the focused window is hidden; without a window service the state service alone is asked.
    /// </summary>
    public static void RequestBack()
    {
        if (UI is { } ui)
        {
            if (ui.GetCurrentFocusedWindow() is IBackRequestHandler handler)
                handler.ProcessBackRequest();
            else if (States is { } states)
                states.ProcessBackRequest();
            else
                ui.HideCurrentFocusedWindow();
            return;
        }
        States?.ProcessBackRequest();
    }

    private static void ClearScene()
    {
        // Only a scene that is still held and loaded in this run has objects to clear.
        if (scene is null || !scene.IsLoaded || !ReferenceEquals(sceneRun, EngineRuntime.Current))
            return;
        foreach (var root in scene.Roots.ToArray())
            SceneObject.DestroyNow(root);
    }
}
