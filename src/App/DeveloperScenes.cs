using Curbside.Engine;
using Curbside.Game.DevTools;
using Curbside.Game;

namespace Curbside.App;

/// <summary>
/// The scenes a developer run adds: the engine's demo scene, with a "Menu" button to the scene
/// "Demo Menu", which hands the run back to the game's menu through the scene switcher.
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
            });
        }
        if (!Scenes.IsRegistered(MenuButtonDemo.SceneName))
            Scenes.Register(MenuButtonDemo.SceneName, _ => new SceneObject("BackToTheMenu").AddComponent<BackToTheMenu>());
        return [DemoScene.Name];
    }

    // Leaves the empty "Demo Menu" for the game's menu with its companion scenes.
    private sealed class BackToTheMenu : Behaviour
    {
        protected override void OnStart() => VantorSceneManager.LoadVantorScene(VantorSceneManager.MenuSceneName);
    }
}
