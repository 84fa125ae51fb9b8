using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The manual-reverse switch: on, the car reverses only once the gear stick (or a gear key) selects
/// reverse; off, holding the brake at a standstill reverses it. The choice is kept in its preference
/// and applied to the loaded vehicle through the input hub on every toggle and after every level
/// load, so it holds over the vehicle's own setting.
/// </summary>
/// <remarks>
/// Outside a level (the options of the main menu) there is no vehicle to tell; the stored choice
/// reaches the next one at its level load. A boat reads the flag the other way round (on, its brake
/// drives it backwards) and has no gear stick, so it keeps its own setting.
/// </remarks>
public sealed class GearshiftButtonCommand : PrefSwitchButtonCommand
{
    public override void SetValue(bool val)
    {
        if (PlaySession.Current?.Vehicle is not { IsBoat: false })
            return;
        PlayerInput.Instance.ManualReverse = val;
    }
}
