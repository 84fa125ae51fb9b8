namespace Curbside.PluginManager.GUI.AnimationContainersPMGUI;

/// <summary>The clock an object animation of the toolkit reads.</summary>
public enum TimeMode
{
    /// <summary>Unscaled seconds since start-up: runs on while the game is paused.</summary>
    RealTime = 0,

    /// <summary>The game's scaled clock: stands still while the time scale is 0.</summary>
    GameTime = 1,
}
