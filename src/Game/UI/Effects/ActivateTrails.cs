using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The list of trail emitters an object carries (the aeroplane's wing-tip vapour trails). It only
/// keeps the list: the emitters draw by themselves.
/// </summary>
public class ActivateTrails : Behaviour
{
    public Component[] emitters { get; set; } = [];
}
