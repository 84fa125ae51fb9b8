using Curbside.Game.UI;

namespace Curbside.Game.Ghosts;

/// <summary>The pause menu's ghost switch: keeps the player's ghost option and shows or hides the level's saved ghost at once.</summary>
public sealed class GhostsSwitchCommand : PrefSwitchButtonCommand
{
    public override void SetValue(bool val) => GhostManager.Instance?.ApplyGhostOption(val);
}
