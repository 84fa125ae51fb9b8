using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.App;

/// <summary>
/// The HUD's camera tools in the window: the real game enters level01 online with the remote
/// configuration allowing the view-staging tools, the script saves the chase view as
/// "mirror-off.png" beside the screenshot once play has begun, then taps the mirror button.
/// Passes when the chase view turned mirrored with the steering swapped and the staging panel is
/// on show; the screenshot is the mirrored view.
/// </summary>
internal static class MirrorTestScene
{
    public const string Name = "mirror-test";
    public const string UnmirroredPicture = "mirror-off.png";

    private const float StepTimeout = 90f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        // The tools are shown or hidden when the game scene builds its HUD, after the plug-in manager is ready.
        PM.PluginManagerIsReadyEvent += AllowStagingTools;
        var o = new SceneObject("MirrorTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level01");
    }

    private static void AllowStagingTools()
    {
        PM.PluginManagerIsReadyEvent -= AllowStagingTools;
        PM.RefreshConfig(new Dictionary<string, string>(StringComparer.Ordinal) { [StagingToolGate.RemoteParameter] = "true" });
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            Reachability.Check();
            yield return Wait.Until(() => GameManager.Instance is { IsGameStarted: true } || Time.RealTime > giveUp);
            var chase = CameraSettingsManager.Instance.CarCamera;
            if (GameManager.Instance is not { IsGameStarted: true } || chase?.Camera is not { } view)
            {
                Fail("play did not begin in level01");
                yield break;
            }
            yield return Wait.RealSeconds(1f);
            yield return TestScreen.Picture(UnmirroredPicture);
            yield return clicker.Click(GameHud.MirrorButtonName);
            if (clicker.Error is { } error)
            {
                Fail(error);
                yield break;
            }
            yield return Wait.RealSeconds(0.5f);
            var staging = SceneObject.FindAll<DisconnectCameraTargetCommand>(includeInactive: true).FirstOrDefault();
            var shown = staging is not null && staging.SceneObject.ActiveInHierarchy;
            if (!view.CullingInverted || !PlayerInput.Instance.ReverseSteering || !shown)
            {
                Fail($"after the tap the view is mirrored {view.CullingInverted}, the steering swapped {PlayerInput.Instance.ReverseSteering}, the staging tools shown {shown}");
                yield break;
            }
            Passed = true;
            Log.Info("Mirror test passed: the chase view and the steering are mirrored, the staging tools are on show.");
        }

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Mirror test failed: " + error);
            StopAllRoutines();
        }
    }
}
