using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.Session.Play;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Points the HUD's target arrow at the loaded level's finish, seen from the camera in use, at
/// every level load; a level without a finish hides the arrow.
/// </summary>
public sealed class FinishTargetLink : Behaviour, IFrameUpdate
{
    private GameManager? hooked;

    public TargetDirection? Arrow { get; set; }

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
        if (!Arrow.IsAlive())
            return;
        var finish = GameManager.Instance?.FinishMonitor;
        Arrow.Target = finish.IsAlive() ? finish!.Transform : null;
        Arrow.SceneObject.SetActive(Arrow.Target is not null);
    }

    // The camera in use changes with the C key and the HUD switch; the arrow follows it.
    public void Update()
    {
        if (Arrow.IsAlive() && CameraSettingsManager.Instance.GetCurrentCamera() is { } main && !ReferenceEquals(Arrow.Cam, main))
            Arrow.Cam = main;
    }
}
