using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Engine.Rendering;
using Curbside.Game.Session;

namespace Curbside.App;

/// <summary>
/// The follow indicator in the window: a translucent ghost car drives away down a lit lot while
/// the HUD's distance bar drains from the green just-right zone into the amber too-far zone,
/// the arrow rides over the ghost's roof and the back-in-range countdown starts draining, as
/// in a tailing level whose player falls behind.
/// </summary>
internal static class FollowTestScene
{
    public const string Name = "follow-test";

    /// <summary>False from the build until the script's checks held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var gui = LevelObjectsTestScene.Layer("GUI");
        LevelObjectsTestScene.Layer("GUIInvisible");
        LevelObjectsTestScene.BuildWorld(gui);
        var world = Camera.Main!;
        world.Transform.Position = new Vector3(0f, 3.2f, -6f);
        world.Transform.LookAt(new Vector3(0f, 1f, 20f));
        var guiCamera = GameHud.CreateGuiCamera(gui);
        var ghost = SceneObject.Instantiate(GhostCarTemplates.Build(VehicleType.Car0), new Vector3(0f, 0f, 14f), Quaternion.Identity);
        var hud = new HudKit(HudArt.Atlas, gui);
        var root = hud.Node("HUD", null);
        var indicator = FollowIndicatorHud.Create(hud, root.Transform, new Vector3(-ParkingIndicatorHud.BarWidth / 2f, 260f, 0f), root);
        indicator.carIndicator!.worldTarget = ghost.Transform;
        indicator.carIndicator.worldCam = world;
        indicator.carIndicator.guiCam = guiCamera;
        indicator.carIndicator.targetOffsetOutsideCam = new Vector3(0f, 2.2f, 0f);
        indicator.carIndicator.SceneObject.SetActive(true);
        new SceneObject("FollowTest").AddComponent(new Script { Indicator = indicator, Ghost = ghost.Transform, Camera = world.Transform });
    }

    private sealed class Script : Behaviour
    {
        // The default follow band: bar full at 5 m, empty at 30 m.
        private const float Near = 5f, Far = 30f;

        public FollowIndicator Indicator { get; init; } = null!;

        public Transform Ghost { get; init; } = null!;

        public Transform Camera { get; init; } = null!;

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Indicator.ShowIndicator();
            var bar = Indicator.barProgress!;
            var wasInRange = false;
            // The ghost pulls away from 20 m to 28 m ahead of the viewer.
            for (var i = 0; i < 60; i++)
            {
                Ghost.Position = new Vector3(0f, 0f, 14f + i * 0.14f);
                var gap = Vector3.Distance(Camera.Position with { Y = 0f }, Ghost.Position);
                Indicator.Progress = 1f - (gap - Near) / (Far - Near);
                wasInRange |= bar.Zone == 1;
                yield return null;
            }
            Indicator.ShowDistanceTimer(7.5f);
            for (var i = 0; i < 40; i++)
            {
                Indicator.Progress = Indicator.Progress;
                yield return null;
            }
            var timer = Indicator.roundProgressDistance!;
            Passed = wasInRange && bar.Zone == 0 && Indicator.IsEnabled && timer.IsRunning && timer.SceneObject.ActiveSelf;
            if (Passed == true)
                Log.Info($"Follow test passed: the bar fell from the just-right zone to too far ({bar.Progress:0.00}) and the countdown runs.");
            else
                Log.Error($"Follow test failed: in range {wasInRange}, zone {bar.Zone}, shown {Indicator.IsEnabled}, countdown {timer.IsRunning}");
        }
    }
}
