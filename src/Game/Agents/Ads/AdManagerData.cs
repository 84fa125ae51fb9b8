namespace Curbside.Game.Agents;

/// <summary>The ad manager's fixed table.</summary>
public static class AdManagerData
{
    /// <summary>Menus (by scene-object name, exact) that cover the end-screen banner while current.</summary>
    public static readonly string[] bannerBlockingMenus = ["Shop", "GameMode", "Shop_Currency", "Levels"];
}
