using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Performance;
using Curbside.Game.Session.Play;

namespace Curbside.Game.DevTools;

/// <summary>
/// A developer run's read-outs on the player's vehicle, put on at every vehicle load: its speed and
/// spin and its body's light-map data as texts above it, its measured bounds (kept for the tools'
/// label, and drawn as a box while the tools page is shown), its vertex colours held, its light-map
/// fields exposed, and a frame marking where it started.
/// </summary>
public sealed class DevVehicleProbes : Behaviour, IFrameUpdate
{
    private static SceneObject? frameTemplate;
    private GameManager? session;
    private readonly List<SceneObject> readouts = [];
    private DrawBounds? drawBounds;
    private MeshSizeDisplay? size;

    /// <summary>Whether the read-outs show (the tools page is open).</summary>
    public bool Shown { get; set; }

    void IFrameUpdate.Update()
    {
        if (!ReferenceEquals(GameManager.Instance, session))
            Hook(GameManager.Instance);
        foreach (var readout in readouts)
        {
            if (readout.IsAlive() && readout.ActiveSelf != Shown)
                readout.SetActive(Shown);
        }
        if (drawBounds.IsAlive())
            drawBounds!.drawOnPlay = Shown;
        GUIDebugLabel.labelContent = Scenes.ActiveScene.Name + (size.IsAlive() ? "   car " + Dimensions(size!.rendererBounds.Size) : "");
    }

    protected override void OnDestroyed() => Hook(null);

    private void Hook(GameManager? current)
    {
        if (session.IsAlive())
            session!.VehicleLoaded -= HandleVehicleLoaded;
        session = current;
        if (session is not null)
            session.VehicleLoaded += HandleVehicleLoaded;
    }

    private void HandleVehicleLoaded()
    {
        readouts.Clear();
        if (session?.Vehicle is not { } vehicle)
            return;
        var bodyObject = vehicle.Rigidbody?.SceneObject ?? vehicle.SceneObject;
        var velocity = Readout(bodyObject, "Velocity readout", new Vector3(0f, 2.6f, 0f));
        bodyObject.AddComponent(new ShowVelocity { font = velocity });
        if (vehicle.SceneObject.GetComponentInChildren<MeshRenderer>() is { } body)
        {
            var lightmap = Readout(body.SceneObject, "Light-map readout", new Vector3(0f, 3.6f, 0f));
            body.SceneObject.AddComponent(new FontLightmapDebug { font = lightmap, fontPivot = lightmap.Transform });
            body.SceneObject.AddComponent<ExposeLightmapIndex>();
            size = (MeshSizeDisplay)body.SceneObject.AddComponent<MeshSizeDisplay>();
            body.SceneObject.AddComponent<ExposeRendererBounds>();
            body.SceneObject.AddComponent<ShowMeshColors>();
            drawBounds = (DrawBounds)body.SceneObject.AddComponent<DrawBounds>();
        }
        var start = new SceneObject("Start marker");
        start.Transform.Position = vehicle.Transform.Position;
        start.AddComponent(new FrameTest { frame = frameTemplate ??= WaypointTemplates.Marker() });
    }

    private SpriteFont Readout(SceneObject on, string name, Vector3 above)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(on.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = above;
        o.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        var text = o.AddComponent<SpriteFont>();
        text.MultiLine = true;
        o.SetActive(Shown);
        readouts.Add(o);
        return text;
    }

    private static string Dimensions(Vector3 s) =>
        s.X.ToString("0.0", CultureInfo.InvariantCulture) + " x " + s.Y.ToString("0.0", CultureInfo.InvariantCulture) + " x " + s.Z.ToString("0.0", CultureInfo.InvariantCulture) + " m";
}
