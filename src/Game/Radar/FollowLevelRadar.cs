using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Gps;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.Radar;

/// <summary>
/// The radar and the map of a follow level, which the follow finish brings along: top right
/// under the coins a square map, north up, drawn by a camera that <see cref="MRCameraFollowAfterTarget"/>
/// keeps over the player's car, with the followed car's pointer on it; left of it the radar,
/// whose rim dot points at the followed car once it is more than 20 m away. Built when placed,
/// removed with the level; in a scenery whose GPS minimap and radar take that corner (the town)
/// those serve instead, and nothing is built.
/// </summary>
public sealed class FollowLevelRadar : Behaviour
{
    public const string MapName = "FollowMap";

    /// <summary>Side of the map on the HUD, GUI units, and the world metres from its centre to its edge.</summary>
    public const float MapSize = GpsViews.MinimapSize;

    public const float MapRange = 40f;

    /// <summary>Radius of the followed car's pointer on the map, metres.</summary>
    public const float PointerRadius = 3f;

    private readonly List<SceneObject> built = [];

    public MRRadar? Radar { get; private set; }

    public MRMap? Map { get; private set; }

    public MRCameraFollowAfterTarget? MapCamera { get; private set; }

    /// <summary>True when the scenery's GPS minimap and radar serve instead (the town): nothing of its own is built then.</summary>
    public bool UsesGpsMinimap { get; private set; }

    protected override void OnCreated()
    {
        // The town's GPS minimap and radar already stand in this corner; they mark the lead.
        if (TrafficGPS.Instance?.Minimap is not null)
        {
            UsesGpsMinimap = true;
            return;
        }
        GameLayers.DefineAll();
        var kit = new HudKit(HudArt.Atlas, Layers.NameToLayer(GameLayers.Gui), WindowBands.Windows - 6);
        var root = kit.Node("FollowRadar", null);
        var block = kit.Node(MapName, root, default, -2f);
        block.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = new Vector2(MapSize + 12f), Margin = new Vector2(24f, GpsViews.MapTopMargin) });
        kit.Panel(block, "Frame", new Vector2(MapSize + 12f), HudPalette.Panel, order: 0);
        var camera = GpsViews.TopDownCamera("Follow map camera", 256, 256, MapRange, CameraMask());
        MapCamera = camera.SceneObject.AddComponent<MRCameraFollowAfterTarget>();
        GpsViews.Picture(block, "Picture", camera.TargetTexture!, new Vector2(MapSize), kit.SortingBase + 1);
        Radar = RadarViews.BuildRadar(kit, root, new Vector2(24f + MapSize + 12f + 10f, GpsViews.MapTopMargin));
        Map = RadarViews.BuildMapLayer(camera.Transform, PointerRadius);
        built.AddRange([root, camera.SceneObject, Map.SceneObject]);
    }

    protected override void OnDestroyed()
    {
        foreach (var o in built)
        {
            if (o.IsAlive())
                SceneObject.Destroy(o);
        }
        built.Clear();
    }

    // The ground and the cars on it (the player's in the middle), with the map's pointers; not the GUI or the GPS's ribbon.
    private static int CameraMask()
    {
        var mask = Layers.AllMask;
        foreach (var name in new[] { GameLayers.Gui, GameLayers.GuiInvisible, GameLayers.GpsRoute })
            mask &= ~(1 << Layers.NameToLayer(name));
        return mask;
    }
}
