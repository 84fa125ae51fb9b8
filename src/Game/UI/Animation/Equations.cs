using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The easing curves of the UI kit, selected by <see cref="Ease"/>; the curve operations
/// themselves (<c>Equations.EaseInQuad</c> and the rest) are the engine's shared ones.
/// </summary>
public abstract class Equations : EasingEquations
{
    /// <summary>The curve of <paramref name="ease"/> at t; 0 for a value outside 0..40.</summary>
    public static float ChangeFloat(float t, float b, float c, float d, Ease ease) => ChangeFloatOfCurve(t, b, c, d, (int)ease);

    /// <summary>The curve applied to each component on its own; the zero vector for an unknown curve.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, Ease ease) => ChangeVectorOfCurve(t, b, c, d, (int)ease);

    /// <summary>Each channel eased from <paramref name="c1"/> by the change <paramref name="c2"/>; all channels 0 for an unknown curve.</summary>
    public static Color ChangeColor(float t, Color c1, Color c2, float d, Ease ease) => ChangeColorOfCurve(t, c1, c2, d, (int)ease);
}
