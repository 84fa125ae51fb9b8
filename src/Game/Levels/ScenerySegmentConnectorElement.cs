using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>
/// Forgets the last additively loaded segment when the scene switcher starts loading a scene,
/// so the next drive into a trigger of the new scene compares against its scenery scene again.
/// </summary>
public sealed class ScenerySegmentConnectorElement : Behaviour
{
    /// <summary>The segment triggers of this scenery; set in the scene, not read by the program.</summary>
    public LoadLevelAdditiveTrigger[] LoadLevelTriggers { get; set; } = [];

    /// <summary>The scene switcher's load-started notice.</summary>
    public void HandleLoadSceneStarted(string nextScene) => LoadLevelAdditiveTrigger.LastLoadedLevel = null;

    protected override void OnCreated() => VantorSceneManager.LoadSceneStarted += HandleLoadSceneStarted;

    protected override void OnDestroyed() => VantorSceneManager.LoadSceneStarted -= HandleLoadSceneStarted;
}
