using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS of a scenery with a lane graph: the <see cref="TrafficGPS"/> planning on the car lanes
/// (with lane changes), its arrows on the road, the route's ribbon for the minimap and the two
/// map views. Built before the scenery's lanes are placed, so they register with it.
/// </summary>
public static class GpsRig
{
    /// <summary>Arrows on the road at once, and their spacing along the route, metres.</summary>
    public const int ArrowCount = 12;

    public const float ArrowSpacing = 3f;

    /// <summary>Height of the route's ribbon above the road, metres.</summary>
    public const float RibbonHeight = 0.3f;

    /// <summary>Builds the GPS; <paramref name="areas"/> (world x, z rectangles) are the map's highlightable areas.</summary>
    public static TrafficGPS Build(IReadOnlyList<(Vector2 Min, Vector2 Max)>? areas = null)
    {
        GameLayers.DefineAll();
        var holder = new SceneObject("GPS");
        holder.SetActive(false);
        var gps = holder.AddComponent<TrafficGPS>();
        gps.UseTrafficPoints = true;
        gps.UseMap = true;
        gps.DrawPath = true;
        gps.ArrowTemplate = GpsArrowModel.CreateTemplate();
        gps.GpsArrowPoosSize = ArrowCount;
        gps.DistanceBetweenArrows = ArrowSpacing;
        GpsArrowModel.SetMaterials(gps);
        holder.SetActive(true);
        // The map line lies far above the world; its ribbon is brought down onto the streets.
        var ribbon = new SceneObject("GPS route") { Layer = Layers.NameToLayer(GameLayers.GpsRoute) };
        ribbon.Transform.Position = new Vector3(0f, RibbonHeight - TrafficGPS.MapLineHeight, 0f);
        ribbon.AddComponent(new GPSPath { PathMaterial = new Material(Shader.Transparent, "GPS route") { Color = new Color(0.25f, 0.7f, 1f, 0.9f) } });
        GpsViews.Build(gps, areas ?? []);
        return gps;
    }
}
