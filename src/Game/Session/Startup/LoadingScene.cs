using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Performance;

namespace Curbside.Game.Session.Startup;

/// <summary>
/// The contents of the first scene, "loading", whose building starts the service framework
/// (<see cref="FrameworkStart"/>): a camera showing "Loading..." while the plug-in manager and
/// the game start, the GUI camera for the privacy window that the framework's start shows to a
/// player who has not answered it yet, the first-launch test, whose first level and selection
/// are the defaults (level01, Template, Normal, Car0), and, kept across scenes so that they work
/// in every scene, the quality level by performance class with the frame-rate tester and the
/// focus frame-rate fix.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static void Build(Scene scene)
    {
        FrameworkStart.Run();
        // The privacy window of a first launch shows over the loading screen.
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        GameHud.CreateGuiCamera(gui);
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);
        camera.CullingMask = ~(1 << gui);
        var text = camera.SceneObject.AddComponent<ScreenText>();
        text.Text = "Loading...";
        text.FontSize = 32;
        text.PixelPosition = new System.Numerics.Vector2(40, 40);
        new SceneObject("LoadSceneAfterInit").AddComponent<LoadSceneAfterInit>();
        camera.SceneObject.AddComponent<SetFPS>();
        GamePerformance.CreateRunObject();
        var focus = new SceneObject("VantorFocusFix");
        focus.AddComponent<VantorFocusFix>();
        focus.KeepAcrossScenes();
    }
}
