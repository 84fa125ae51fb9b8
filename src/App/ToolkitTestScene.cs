using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform.Overlay;
using State = Curbside.PluginManager.GUI.MenuWindowPMGUI.MenuState;

namespace Curbside.App;

/// <summary>
/// The plug-in manager toolkit's demo in the window: once the plug-in manager has started with
/// its packaged promoted apps, the developer run's scene "PM Toolkit Demo" is loaded, its home
/// window opens the apps' window, and the outlines are switched on. It passes, and the run ends
/// with its screenshot, once the apps show in two pages of the grid with the page caption under
/// the clipped list and the outlines drawn.
/// </summary>
internal static class ToolkitTestScene
{
    public const string Name = "toolkit-test";

    private const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ToolkitDemoScene.Register();
        var o = new SceneObject("ToolkitTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => CravelCameraScript.Instance?.OverlayCamera is not null && PMMGAppList.mgAppList is { Count: > 0 },
                "the plug-in manager did not start with its promoted apps");
            Scenes.Load(ToolkitDemoScene.Name);
            yield return Until(() => SceneObject.FindFirst<ToolkitDemo>() is { Home.CurrentMenuState: State.Open }, "the demo's home window did not open");
            var demo = SceneObject.FindFirst<ToolkitDemo>()!;
            yield return Wait.RealSeconds(0.5f);
            MenuManagerPMGUI.Instance.OpenMenu(ToolkitDemoScene.AppsMenu);
            yield return Until(() => demo.Apps!.CurrentMenuState == State.Open && !MenuManagerPMGUI.Instance.IsAnimating, "the apps' window did not open");
            demo.ToggleOutlines();
            yield return Wait.RealSeconds(0.5f);
            var pages = demo.AppsList!.Elements.Count;
            var expected = (PMMGAppList.mgAppList!.Count + 5) / 6;
            if (pages != expected || demo.PageCaption!.Text != ToolkitDemo.PageText(0, expected) || DrawingAidsPMGUI.LastFrame.Count == 0)
            {
                Fail($"{pages} pages for {PMMGAppList.mgAppList.Count} apps, caption \"{demo.PageCaption?.Text}\", {DrawingAidsPMGUI.LastFrame.Count} outlines");
                yield break;
            }
            Passed = true;
            Log.Info($"Toolkit test passed: {PMMGAppList.mgAppList.Count} apps in {pages} pages, {DrawingAidsPMGUI.LastFrame.Count} outlines");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Toolkit test failed: " + error);
            StopAllRoutines();
        }
    }
}
