using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// Loads a neighbouring scenery segment (a scene) additively when the vehicle drives into the
/// trigger collider on its object (the vehicle carries the body). A segment is not loaded again
/// while it is the last one loaded; before any segment was loaded, the scenery scene of the
/// current selection counts as loaded.
/// </summary>
public sealed class LoadLevelAdditiveTrigger : Behaviour, ITriggerListener
{
    public const string VehicleLayerName = "Vehicle";
    public const string SceneryScenePrefix = "game_";

    private Routine? loadingRoutine;

    /// <summary>The scene the last additive load brought in; null when none since the last scene switch.</summary>
    public static string? LastLoadedLevel { get; set; }

    /// <summary>The name of the scene to add; set in the scene.</summary>
    public string LevelToLoad { get; set; } = "";

    /// <summary>The load in progress, or null when idle.</summary>
    public SceneOperation? LoadingOperation { get; private set; }

    /// <summary>The index of layer "Vehicle", looked up when created.</summary>
    public int VehicleLayer { get; private set; } = -1;

    /// <summary>
    /// The trigger's entry test: an object on the vehicle layer starts the load when the segment
    /// is not the one loaded last and no load of this trigger runs.
    /// </summary>
    public void HandleTriggerEnter(SceneObject other)
    {
        if (!other.IsAlive() || other.Layer != VehicleLayer || !ShouldLoad())
            return;
        if (loadingRoutine is { IsRunning: true })
            return;
        loadingRoutine = StartRoutine(LoadSegment());
    }

    public void TriggerEnter(Collider other) => HandleTriggerEnter(other.SceneObject);

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected override void OnCreated() => VehicleLayer = Layers.NameToLayer(VehicleLayerName);

    private bool ShouldLoad()
    {
        if (!string.IsNullOrEmpty(LastLoadedLevel))
            return LevelToLoad != LastLoadedLevel;
        return LevelToLoad != SceneryScenePrefix + GameSettings.Instance.LevelSettings.SceneryName;
    }

    private IEnumerator LoadSegment()
    {
        Resources.UnloadAll();
        LevelElementManager.Instance.ClearScenery();
        LoadingOperation = Scenes.Load(LevelToLoad, SceneLoadMode.Additive);
        var operation = LoadingOperation;
        yield return operation;
        LoadingOperation = null;
        // A segment that did not load is not remembered, so the next drive in tries again.
        if (operation.Succeeded)
            LastLoadedLevel = LevelToLoad;
        else
            Log.Warning($"Scenery segment {LevelToLoad} could not be loaded", this);
    }
}
