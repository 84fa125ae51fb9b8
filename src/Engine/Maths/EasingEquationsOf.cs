using System.Numerics;
using System.Runtime.CompilerServices;

namespace Curbside.Engine;

/// <summary>
/// The shared curves selected by a kit's own curve enumeration <typeparamref name="TEase"/>
/// (an int enum numbered like the curves). A kit's equations class derives from this one and
/// so offers the curve operations and the three dispatchers under its own name.
/// </summary>
public abstract class EasingEquations<TEase> : EasingEquations
    where TEase : struct, Enum
{
    /// <summary>The curve of <paramref name="ease"/> at t; 0 for a value outside 0..40.</summary>
    public static float ChangeFloat(float t, float b, float c, float d, TEase ease) => ChangeFloatOfCurve(t, b, c, d, Code(ease));

    /// <summary>Each component eased on its own (start <paramref name="b"/>, change <paramref name="c"/>); the zero vector for an unknown curve.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, TEase ease) => ChangeVectorOfCurve(t, b, c, d, Code(ease));

    /// <summary>Each channel eased from <paramref name="c1"/> by the change <paramref name="c2"/> (not an end colour); transparent black for an unknown curve.</summary>
    public static Color ChangeColor(float t, Color c1, Color c2, float d, TEase ease) => ChangeColorOfCurve(t, c1, c2, d, Code(ease));

    // The enum's number without boxing; both kits' enumerations are 32-bit.
    private static int Code(TEase ease) => Unsafe.SizeOf<TEase>() == sizeof(int) ? Unsafe.As<TEase, int>(ref ease) : -1;
}
