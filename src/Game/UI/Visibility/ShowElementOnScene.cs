using Curbside.Engine;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.UI;

/// <summary>
/// Shown exactly while the active scene's name containing <see cref="sceneName"/> equals
/// <see cref="stateOnScene"/>: "game" matches every scenery scene "game_…". Checked at the first
/// frame and after every scene load.
/// </summary>
public sealed class ShowElementOnScene : Behaviour
{
    private bool hooked;

    public string sceneName { get; set; } = "";

    public bool stateOnScene { get; set; }

    protected override void OnStart()
    {
        VantorSceneManager.LoadSceneFinished += HandleLoadSceneFinished;
        hooked = true;
        SetState();
    }

    protected override void OnDestroyed()
    {
        if (hooked)
            VantorSceneManager.LoadSceneFinished -= HandleLoadSceneFinished;
    }

    public void HandleLoadSceneFinished(string loadedScene) => SetState();

    public void SetState() => SceneObject.SetActive(VantorSceneManager.CurrentSceneEquals(sceneName) == stateOnScene);
}
