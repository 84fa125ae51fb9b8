using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's easing library, selected by <see cref="EasePMGUI"/>: the dispatchers
/// <c>ChangeFloat</c>, <c>ChangeVector</c> and <c>ChangeColor</c> the animation player evaluates
/// its entries through, and the curve operations named like the values (<c>EaseNone</c> for
/// <see cref="EasePMGUI.Linear"/>), all the engine's shared ones. Pure and allocation-free; an
/// unknown curve gives zero, never the start value.
/// </summary>
public abstract class EquationsPMGUI : EasingEquations<EasePMGUI>
{
}
