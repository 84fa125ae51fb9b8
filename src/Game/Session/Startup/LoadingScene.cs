using Curbside.Engine;

namespace Curbside.Game.Session.Startup;

/// <summary>
/// The contents of the first scene, "loading": the first-launch test, whose first level and
/// selection are the defaults (level01, Template, Normal, Car0), and the focus frame-rate fix,
/// kept across scenes so that it works in every scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static void Build(Scene scene)
    {
        new SceneObject("LoadSceneAfterInit").AddComponent<LoadSceneAfterInit>();
        var focus = new SceneObject("VantorFocusFix");
        focus.AddComponent<VantorFocusFix>();
        focus.KeepAcrossScenes();
    }
}
