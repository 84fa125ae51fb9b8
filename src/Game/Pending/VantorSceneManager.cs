namespace Curbside.Game;

/// <summary>Stand-in for the scene switcher; the real class replaces it.</summary>
public static class VantorSceneManager
{
    public static string CurrentSceneName => "";

    public static string LastLoadedScene => "";

    public static string MenuSceneName => "menu";

    public static event Action<string>? LoadSceneStarted
    {
        add { }
        remove { }
    }
}
