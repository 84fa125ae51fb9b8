using System.Numerics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Skidmarks
{
    /// <summary>One cross-section of a skid strip, in world space.</summary>
    public sealed class MarkSection
    {
        /// <summary>Centre, lifted off the ground by the ground offset.</summary>
        public Vector3 pos;

        public Vector3 normal;

        /// <summary>Across the strip (xyz) with w = 1.</summary>
        public Vector4 tangent;

        /// <summary>Left and right edge points.</summary>
        public Vector3 posl, posr;

        /// <summary>Opacity, 0..1.</summary>
        public float intensity;

        /// <summary>Number of the previous section of the same strip; −1 at a strip's start.</summary>
        public int lastIndex = -1;
    }
}
