using Curbside.Game.UI;

namespace Curbside.Game.Levels;

/// <summary>
/// The retry button of the no-connection menu: tests the connection again, once more after 2 s
/// of real time when the first test fails, hiding itself while it waits. A connection lets a
/// level load that waits for one go ahead and closes <see cref="menuName"/> when
/// <see cref="closeMenuOnInternetReady"/> is set.
/// </summary>
public sealed class RetryConnectionButton : ButtonCommand
{
    /// <summary>Real seconds before the second test.</summary>
    public const int RetryDelay = 2;

    /// <summary>The menu to close once the connection is there.</summary>
    public string menuName { get; set; } = LevelLoader.NoInternetConnectionMenuName;

    public bool closeMenuOnInternetReady { get; set; } = true;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        var connection = ConnectionManager.Instance;
        // A load waiting behind the menu goes ahead when this test finds a connection.
        if (!string.IsNullOrEmpty(LevelLoader.LevelNameCache))
            LevelLoader.ConnectionCallbackHandler(true);
        Unhook(connection);
        connection.InternetConnectionPresent += HandleInternetConnectionPresent;
        connection.InternetConnectionApsent += HandleInternetConnectionApsent;
        connection.InternetConnectionCanceled += HandleInternetConnectionCanceled;
        SceneObject.SetActive(false);
        connection.CheckConnection(RetryDelay);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unhook(ConnectionManager.Instance);
    }

    private void HandleInternetConnectionPresent()
    {
        ShowAndUnhook();
        if (closeMenuOnInternetReady)
            MenuManager.Instance.CloseMenu(menuName, true);
    }

    private void HandleInternetConnectionApsent() => ShowAndUnhook();

    private void HandleInternetConnectionCanceled() => ShowAndUnhook();

    private void ShowAndUnhook()
    {
        SceneObject.SetActive(true);
        Unhook(ConnectionManager.Instance);
    }

    private void Unhook(ConnectionManager connection)
    {
        connection.InternetConnectionPresent -= HandleInternetConnectionPresent;
        connection.InternetConnectionApsent -= HandleInternetConnectionApsent;
        connection.InternetConnectionCanceled -= HandleInternetConnectionCanceled;
    }
}
