using System.Collections;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Opens "Loading" of a freshly built "common" while the game session is still loading its
/// level: the window the level loader opened went with the scenes it replaced, and the session
/// closes the new one when the level is in place.
/// </summary>
public sealed class LoadingCover : Behaviour
{
    /// <summary>Frames to wait for the window to register before giving up (10).</summary>
    public int RegisterFrames { get; set; } = 10;

    protected override void OnStart() => StartRoutine(Cover());

    private IEnumerator Cover()
    {
        var menus = MenuManager.Instance;
        for (var i = 0; i < RegisterFrames && menus.GetMenu(LevelLoader.LoadingMenuName) is null; i++)
            yield return null;
        // Opened only while the load runs, so the session's close always follows.
        if (GameManager.Instance is { IsLoadingLevel: true })
        {
            menus.OpenMenu(LevelLoader.LoadingMenuName, false);
            LoadingIndicator.ShowActivityView();
        }
    }
}
