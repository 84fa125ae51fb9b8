using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Boat;
using Curbside.Game.Vehicles.Boat.Building;

namespace Curbside.Game.Scenery;

/// <summary>
/// The harbour's own boats: motor boats sailing fixed loops out on the water beyond the berths
/// (x 150..280), each with its wake, waiting a while at either end of its route. They carry no
/// collider, so they never stand in a level's way; a level can send them home with a
/// <see cref="BoatDeactivator"/>.
/// </summary>
internal static class HarbourBoats
{
    /// <summary>The routes' points (XZ), sailed forwards or backwards.</summary>
    private static readonly Vector2[][] Routes =
    [
        [new(170, -160), new(200, -90), new(215, 0), new(200, 90), new(175, 160)],
        [new(270, 150), new(245, 60), new(250, -40), new(270, -140)],
        [new(160, 40), new(190, 10), new(230, 20), new(260, 60), new(240, 110)],
    ];

    public static void Build()
    {
        var root = new SceneObject("Harbour boats");
        var hull = BoatMeshes.Hull();
        for (var i = 0; i < Routes.Length; i++)
        {
            var route = Routes[i];
            var points = new Transform[route.Length];
            for (var j = 0; j < route.Length; j++)
            {
                var point = new SceneObject($"Route {i} point {j}");
                point.Transform.SetParent(root.Transform, false);
                // A boat starts on an end point facing along the route: forwards from the first,
                // backwards from the last.
                var heading = j + 1 < route.Length ? route[j + 1] - route[j] : route[j - 1] - route[j];
                point.Transform.Position = new Vector3(route[j].X, HarbourScenery.WaterLevel + 0.5f, route[j].Y);
                point.Transform.Rotation = Rotation.LookRotation(new Vector3(heading.X, 0f, heading.Y), Rotation.Up);
                points[j] = point.Transform;
            }
            var boat = new SceneObject($"Harbour boat {i}");
            boat.Transform.SetParent(root.Transform, false);
            var model = new SceneObject("Model");
            model.Transform.SetParent(boat.Transform, false);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = hull;
            renderer.SharedMaterial = Vehicles.Building.CarLook.Painted;
            boat.AddComponent(new BoatBehaviour { speed = 5f + i, waitTime = 6f, movementRoute = points, particle = Wake(boat) });
        }
    }

    // White water thrown up behind the stern while the boat sails.
    private static ParticleSystem Wake(SceneObject boat)
    {
        var wake = new SceneObject("Wake");
        wake.Transform.SetParent(boat.Transform, false);
        wake.Transform.LocalPosition = new Vector3(0f, -0.4f, BoatMeshes.SternZ - 0.3f);
        wake.Transform.LocalRotation = Rotation.Euler(-20f, 180f, 0f);
        var particles = wake.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = true;
        particles.StartLifetime = 1.6f;
        particles.StartSpeed = 1.5f;
        particles.StartSize = 0.6f;
        particles.EndSize = 1.8f;
        particles.StartColor = new Color(1f, 1f, 1f, 0.8f);
        particles.EmissionRate = 20f;
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.ConeAngle = 25f;
        return particles;
    }
}
