using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Session.Startup;

/// <summary>
/// The contents of the first scene, "loading", whose building starts the service framework
/// (<see cref="FrameworkStart"/>): a camera showing "Loading..." while the plug-in
/// manager and the game start, the first-launch test, whose first level and selection are the
/// defaults (level01, Template, Normal, Car0), and the focus frame-rate fix, kept across scenes
/// so that it works in every scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static void Build(Scene scene)
    {
        FrameworkStart.Run();
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);
        var text = camera.SceneObject.AddComponent<ScreenText>();
        text.Text = "Loading...";
        text.FontSize = 32;
        text.PixelPosition = new System.Numerics.Vector2(40, 40);
        new SceneObject("LoadSceneAfterInit").AddComponent<LoadSceneAfterInit>();
        var focus = new SceneObject("VantorFocusFix");
        focus.AddComponent<VantorFocusFix>();
        focus.KeepAcrossScenes();
    }
}
