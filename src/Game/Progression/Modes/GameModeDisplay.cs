using Curbside.Game.Session;

namespace Curbside.Game.Progression.Modes;

/// <summary>The name a mode is shown under.</summary>
public sealed class GameModeDisplay
{
    public GameMode gameMode { get; set; }

    public string displayName { get; set; } = "";
}
