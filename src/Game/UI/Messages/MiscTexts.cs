namespace Curbside.Game.UI;

/// <summary>Fixed texts shown by several parts of the game.</summary>
public static class MiscTexts
{
    /// <summary>Kept for an away reminder; nothing schedules it.</summary>
    public const string localNotificationAwayMessage = "Hey driver, we haven't seen you in the city for a while. The wheels are getting dusty - could do with a quick spin!";

    /// <summary>The level-edge warning, shown in the warning style.</summary>
    public const string levelEndZoneWarning = "YOU ARE LEAVING THE CITY!\nTURN BACK";

    public const string socialShareMessage = "I'm A Parking God! You might be too, check out this AWESOME FREE NEW Parking Simulator Game & try to beat my Score!";

    public const string socialMailTitle = "I'm A Parking God!";
}
