using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.DevTools;
using Curbside.Game;

namespace Curbside.App;

/// <summary>
/// The scenes a developer run adds: the engine's demo scene, with a "Menu" button to the scene
/// "Demo Menu", which hands the run back to the game's menu through the scene switcher, and the
/// plug-in manager toolkit's demo (<see cref="ToolkitDemoScene"/>).
/// </summary>
internal static class DeveloperScenes
{
    public static string[] Register()
    {
        if (!Scenes.IsRegistered(DemoScene.Name))
        {
            Scenes.Register(DemoScene.Name, scene =>
            {
                DemoScene.Build(scene);
                new SceneObject("DemoMenuButton").AddComponent<MenuButtonDemo>();
                // The demo runs as on a phone, at 30 frames a second.
                Camera.Main?.SceneObject.AddComponent<Curbside.Game.Cameras.CameraQualitySettings>();
            });
        }
        if (!Scenes.IsRegistered(MenuButtonDemo.SceneName))
            Scenes.Register(MenuButtonDemo.SceneName, _ =>
            {
                var back = new SceneObject("BackToTheMenu");
                // The game's own frame rate again.
                back.AddComponent<Curbside.Game.Performance.SetFPS>();
                back.AddComponent<BackToTheMenu>();
            });
        ToolkitDemoScene.Register();
        return [DemoScene.Name, ToolkitDemoScene.Name];
    }

    // Leaves the empty "Demo Menu" for the game's menu with its companion scenes.
    private sealed class BackToTheMenu : Behaviour
    {
        protected override void OnStart() => VantorSceneManager.LoadVantorScene(VantorSceneManager.MenuSceneName);
    }
}
