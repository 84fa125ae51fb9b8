namespace Curbside.Game.Session.Scenes;

public static class VantorSceneManager
{
    public static string LastLoadedScene => "";
}
