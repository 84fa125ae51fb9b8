namespace Curbside.Game.Progression.Stats;

/// <summary>The scene a variant button stands in; its stored name (<see cref="SceneTypeNames.Of"/>) is part of the button's preference key and of its analytics event.</summary>
public enum SceneType
{
    Menu = 0,
    Game = 1,
    Common = 2,
}

/// <summary>The names the scene types carry in preference keys and analytics events: "menu", "game", "common".</summary>
public static class SceneTypeNames
{
    public static string Of(SceneType type) => type switch
    {
        SceneType.Menu => "menu",
        SceneType.Game => "game",
        SceneType.Common => "common",
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
