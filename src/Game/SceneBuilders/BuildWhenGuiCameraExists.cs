using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Runs <see cref="Build"/> once the touch dispatcher, and with it the GUI camera, exists. The
/// game scene is built before "common" brings the GUI camera; parts that measure the screen in
/// GUI units while they are built wait for it here, or they would measure with the world camera.
/// </summary>
public sealed class BuildWhenGuiCameraExists : Behaviour
{
    private readonly GuiCameraWait camera = new();

    /// <summary>What to build; run once.</summary>
    public Action? Build { get; set; }

    protected override void OnStart() => camera.Run(Run);

    protected override void OnDestroyed() => camera.Cancel();

    private void Run()
    {
        var build = Build;
        Build = null;
        build?.Invoke();
    }
}
