using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The retry button of "NoInternetConnection": tests the connection again and, when one is
/// there, lets the waiting level load go on and closes the window; without a waiting load it
/// only closes the window.
/// </summary>
public sealed class RetryConnectionCommand : ButtonCommand
{
    /// <summary>Real seconds the repeated test waits for its answer (1).</summary>
    public float CheckDelay { get; set; } = 1f;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        var connection = ConnectionManager.Instance;
        if (string.IsNullOrEmpty(LevelLoader.LevelNameCache))
        {
            CloseWindow();
            return;
        }
        // The loader unhooks after each answer; hooking again makes this try count.
        LevelLoader.ConnectionCallbackHandler(true);
        Unhook(connection);
        connection.InternetConnectionPresent += HandleInternetConnectionPresent;
        connection.InternetConnectionApsent += HandleInternetConnectionApsent;
        connection.CheckConnection(CheckDelay);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unhook(ConnectionManager.Instance);
    }

    private void HandleInternetConnectionPresent()
    {
        Unhook(ConnectionManager.Instance);
        CloseWindow();
    }

    private void HandleInternetConnectionApsent() => Unhook(ConnectionManager.Instance);

    private void Unhook(ConnectionManager connection)
    {
        connection.InternetConnectionPresent -= HandleInternetConnectionPresent;
        connection.InternetConnectionApsent -= HandleInternetConnectionApsent;
    }

    private static void CloseWindow() => MenuManager.Instance.CloseMenu(LevelLoader.NoInternetConnectionMenuName, true);
}
