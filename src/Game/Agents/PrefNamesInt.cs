namespace Curbside.Game.Agents;

/// <summary>
/// Integer preference keys: wherever a value is used as a key, the key is the value's name
/// exactly as written here, never its number. The names are stored keys; do not rename.
/// </summary>
public enum PrefNamesInt
{
    Default = 0,
    GameMode = 1,
    GameDifficulty = 2,
    PenalizeCollisions = 3,
    GearBoxState = 4,
    ManualGearBox = 5,
    CameraSetting = 6,
    CarType = 7,
    CameraType = 8,
    WasHelpOpened = 9,
    DisableAds = 10,
    RunsCount = 11,
    AutoLoadCarSettings = 13,
    StarCount = 14,
    CrashCountSincePopup = 15,
    CrashCountSinceAd = 16,
    RetryCountSinceModePopup = 17,
    WasPromptDisplayed = 18,
    WasCrossPromoDisplayed = 19,
    SteeringHand = 20,
    SteeringType = 21,
    RateMeCompleted = 22,
    CrashCountSinceAdPopup = 23,
    UseAdPopupInterval = 24,
    BannerAdvertIconInterval = 25,
    OutOfTimeCountSincePopup = 26,
    OutOfTimeCountSinceAd = 27,
    WasMenuSkipped = 28,
    FirstModeSelectLogged = 29,
    WasCloudInfoDisplayed = 30,
    IsTwitterFollowed = 31,
    IsFacebookLiked = 32,
    EndGameBuyNextVehiclePopupSkippedCount = 33,
    WasRatePopupDisplayed = 34,
    WasAppRated = 35,

    /// <summary>The on-screen driving controls show (1) or are put away for keys and pads (0).</summary>
    ShowTouchControls = 36,

    /// <summary>Saved ghosts of the player's best runs show in the levels (1, the default) or not (0).</summary>
    ShowGhosts = 37,
}
