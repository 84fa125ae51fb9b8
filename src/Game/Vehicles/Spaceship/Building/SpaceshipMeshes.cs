using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Spaceship.Building;

/// <summary>
/// The small spaceship, in its own frame (metres, z forward, its landing pads on y = 0): a
/// wedge hull tapering to the nose, a glazed canopy, two engine pods at the tail with their
/// nozzles, stub wings with fins, and four landing pads under it.
/// </summary>
internal static class SpaceshipMeshes
{
    public const float TailZ = -2.6f;
    public const float NoseZ = 3.2f;
    public const float PodX = 1.25f;
    public const float PodY = 0.95f;

    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Metal = new(0.62f, 0.63f, 0.66f);
    private static readonly Color Glass = new(0.1f, 0.2f, 0.3f);

    public static Mesh Hull(Color paint, Color trim)
    {
        var m = new MeshComposer();
        BikeParts.Hull(m, 1.9f, 0.45f, TailZ, 0.5f, 0.6f, NoseZ, 1.35f, 0.8f, paint, 1.6f, 0.3f);
        BikeParts.Hull(m, 1.0f, 1.3f, -1.4f, 0.7f, 1.0f, 1.4f, 1.75f, 1.1f, Glass, 0.6f, 0.3f);
        BikeParts.Box(m, new Vector3(0f, 0.7f, -0.2f), new Vector3(2.0f, 0.12f, 3.6f), trim);
        foreach (var side in new[] { -1f, 1f })
        {
            // Stub wing and fin, the engine pod under the wing's root.
            BikeParts.Box(m, new Vector3(side * 1.9f, 0.8f, -1.2f), new Vector3(1.6f, 0.1f, 1.6f), paint, new Vector3(0f, side * -18f, 0f));
            BikeParts.Box(m, new Vector3(side * 2.6f, 1.2f, -1.6f), new Vector3(0.08f, 0.8f, 0.9f), trim);
            BikeParts.Tube(m, new Vector3(side * PodX, PodY, TailZ + 0.1f), new Vector3(side * PodX, PodY, 0.4f), 0.38f, Metal);
            BikeParts.Tube(m, new Vector3(side * PodX, PodY, TailZ - 0.15f), new Vector3(side * PodX, PodY, TailZ + 0.1f), 0.3f, Dark);
            foreach (var z in new[] { -1.6f, 1.6f })
            {
                BikeParts.Tube(m, new Vector3(side * 0.8f, 0.05f, z), new Vector3(side * 0.7f, 0.55f, z * 0.8f), 0.06f, Metal);
                BikeParts.Disc(m, new Vector3(side * 0.8f, 0.04f, z), Vector3.UnitY, 0.22f, 0.06f, Dark);
            }
        }
        return m.Build("Spaceship hull");
    }

    /// <summary>The glow in each engine's nozzle, about the origin.</summary>
    public static Mesh Nozzles()
    {
        var m = new MeshComposer();
        foreach (var side in new[] { -1f, 1f })
            BikeParts.Disc(m, new Vector3(side * PodX, PodY, TailZ - 0.17f), Vector3.UnitZ, 0.24f, 0.02f, Color.White);
        return m.Build("Spaceship nozzles");
    }
}
