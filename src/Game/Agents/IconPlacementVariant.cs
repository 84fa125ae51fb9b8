namespace Curbside.Game.Agents;

/// <summary>The group of promotion-icon spots of one menu.</summary>
public enum IconPlacementVariant
{
    CommonSceneLevelsMenu = 2,
    MenuScenePlayMenu = 3,
    GameSceneEndGameMenu = 4,
    MenuSceneGarageMenu = 5,
    GameSceneCongratulations = 6,
}
