namespace Curbside.PluginManager.Core;

/// <summary>The functionality switches of the plug-in manager; the value is the switch's index.</summary>
public enum PMFunctionality
{
    banners = 0,
    interestitials = 1,
    videos = 2,
    more_games = 3,
    offer_walls = 4,
    interactive_icons = 5,
    game_center = 6,
    facebook = 7,
}
