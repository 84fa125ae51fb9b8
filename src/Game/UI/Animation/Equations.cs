using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The easing curves of the UI kit, selected by <see cref="Ease"/>: <c>Equations.ChangeFloat</c>,
/// <c>ChangeVector</c> and <c>ChangeColor</c>, and the curve operations themselves
/// (<c>Equations.EaseInQuad</c> and the rest), all the engine's shared ones.
/// </summary>
public abstract class Equations : EasingEquations<Ease>
{
}
