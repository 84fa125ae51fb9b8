using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

public sealed partial class WaypointArrow
{
    /// <summary>The guide arrow's settings for one vehicle type; the record with everything zero or false applies when none matches.</summary>
    public sealed record ArrowOffset
    {
        public VehicleType Car { get; init; }

        /// <summary>Where the arrow sits, in the vehicle's frame, metres.</summary>
        public Vector3 Offset { get; init; }

        /// <summary>Degrees of tilt when the arrow faces the camera fully.</summary>
        public float ArrowPitch { get; init; }

        public bool DisableArrows { get; init; }

        public bool DisableWaypointArrow { get; init; }

        public bool DisablePOIArrows { get; init; }

        public bool DisableFinishArrow { get; init; }
    }

    /// <summary>One arrow: its model, the renderer that is coloured and scaled, its target and whether that target was reached.</summary>
    public sealed class ArrowTarget(Transform modelTransform, Renderer? modelRenderer)
    {
        public Transform ModelTransform { get; } = modelTransform;

        public Renderer? ModelRenderer { get; } = modelRenderer;

        public Vector3 TargetPosition { get; set; }

        /// <summary>The colour last assigned.</summary>
        public Color ArrowColor { get; set; }

        /// <summary>A visited arrow is drawn fully transparent.</summary>
        public bool IsVisited { get; set; }
    }
}
