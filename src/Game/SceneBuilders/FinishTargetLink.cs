using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

using Curbside.Game.LevelObjects.ModeSwitches;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Points the HUD's target arrow and keeps its screen marker at the loaded level's finish, seen
/// from the camera in use, at every level load; a level without a finish hides both.
/// </summary>
public sealed class FinishTargetLink : Behaviour, IFrameUpdate
{
    private GameManager? hooked;

    public TargetDirection? Arrow { get; set; }

    /// <summary>Screen markers kept over the finish; hidden with it.</summary>
    public TranslatePosition[] Markers { get; set; } = [];

    protected override void OnStart()
    {
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.LevelLoaded += HandleLevelLoaded;
        HandleLevelLoaded();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= HandleLevelLoaded;
    }

    /// <summary>Takes the finish of the loaded level as the arrow's target.</summary>
    public void HandleLevelLoaded()
    {
        var finish = GameManager.Instance?.FinishMonitor;
        var target = finish.IsAlive() ? finish!.Transform : null;
        foreach (var marker in Markers)
            marker.worldTarget = target;
        if (Markers.Length > 0)
        {
            Markers[0].SceneObject.SetActive(target is not null);
            // The scene outlives a change of mode (free drive after the career): its switches check again.
            Markers[0].SceneObject.GetComponent<DisableObjectInMode>()?.SetObjectState();
        }
        if (!Arrow.IsAlive())
            return;
        Arrow.Target = finish.IsAlive() ? finish!.Transform : null;
        Arrow.SceneObject.SetActive(Arrow.Target is not null);
        if (Arrow.Target is not null)
            Arrow.SceneObject.GetComponent<ToggleObjectInSandboxMode>()?.SetObjectState();
    }

    // The camera in use changes with the C key and the HUD switch; the arrow follows it.
    public void Update()
    {
        if (Arrow.IsAlive() && CameraSettingsManager.Instance.GetCurrentCamera() is { } main && !ReferenceEquals(Arrow.Cam, main))
            Arrow.Cam = main;
    }
}
