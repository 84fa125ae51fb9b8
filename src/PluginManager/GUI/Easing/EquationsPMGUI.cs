using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's easing library: the engine's shared curves (<c>EquationsPMGUI.EaseOutBack</c>
/// and the rest, named like the <see cref="EasePMGUI"/> values, with <c>EaseNone</c> for
/// <see cref="EasePMGUI.Linear"/>) and the dispatchers the animation player evaluates its
/// entries through. Pure and allocation-free; an unknown curve gives zero, never the start value.
/// </summary>
public abstract class EquationsPMGUI : EasingEquations
{
    /// <summary>The curve of <paramref name="ease"/> at t; 0 for a value outside 0..40.</summary>
    public static float ChangeFloat(float t, float b, float c, float d, EasePMGUI ease) => ChangeFloatOfCurve(t, b, c, d, (int)ease);

    /// <summary>Each component eased on its own (start <paramref name="b"/>, change <paramref name="c"/>); the zero vector for an unknown curve.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, EasePMGUI ease) => ChangeVectorOfCurve(t, b, c, d, (int)ease);

    /// <summary>Each channel eased from <paramref name="c1"/> by the change <paramref name="c2"/> (not an end colour); transparent black for an unknown curve.</summary>
    public static Color ChangeColor(float t, Color c1, Color c2, float d, EasePMGUI ease) => ChangeColorOfCurve(t, c1, c2, d, (int)ease);
}
