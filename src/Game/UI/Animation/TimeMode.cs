namespace Curbside.Game.UI;

/// <summary>Which clock a tween reads.</summary>
public enum TimeMode
{
    /// <summary>Unscaled seconds since start-up: runs on while the game is paused.</summary>
    RealTime = 0,

    /// <summary>Scaled seconds since start-up: stands still while the time scale is 0.</summary>
    GameTime = 1,
}
