using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Radar;

/// <summary>
/// A round radar on the HUD centred on the player's vehicle and turned with its heading: each
/// registered enemy or target farther than <see cref="RadarDistance"/> shows a dot on the rim,
/// <see cref="MapScale"/> from the centre, in the object's direction; nearer ones show none.
/// Still from a restart until both the level and the vehicle are loaded again.
/// </summary>
public sealed class MRRadar : RadarDisplay, IFixedStep
{
    private static readonly RunLocal<MRRadar> Cached = new();

    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;
    private Transform? thisTransform;

    /// <summary>Radius of the rim, in the radar's local units.</summary>
    public float MapScale { get; set; } = 1f;

    /// <summary>Objects this near or nearer show no dot, metres.</summary>
    public float RadarDistance { get; set; } = 20f;

    /// <summary>The dot of an enemy: a template carrying an <see cref="MRRadarPointer"/>.</summary>
    public SceneObject? EnemyRadarObject { get; set; }

    public SceneObject? TargetRadarObject { get; set; }

    /// <summary>Parent of the dots, placed at the radar's centre.</summary>
    public Transform? DotsParent { get; set; }

    public IReadOnlyList<MRRadarPointer> RadarDots => PointerList;

    public Transform? Player { get; private set; }

    public bool LevelInitialized { get; private set; }

    public bool PlayerInitialized { get; private set; }

    public Vector3 TargetEulerAngles { get; private set; }

    public static MRRadar? Instance => Find(Cached, "[MRRadar] : Can't find Radar instance!");

    /// <summary>The scene's radar when there is one, without a warning when there is none.</summary>
    public static MRRadar? Existing => FindSilently(Cached);

    protected override void OnCreated()
    {
        events = new SessionEvents { LevelLoaded = HandleLevelLoaded, VehicleLoaded = HandleVehicleLoaded, GameRestart = HandleGameRestart };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();

    public override void RegisterObject(MRObjectDetectedOnRadar obj)
    {
        Log.Info(" >>>>>>>>> RADAR REGISTER: " + obj.SceneObject.Name);
        if (!obj.AlwaysShowOnRadar || !Add(obj))
            return;
        var template = obj.ObjectType switch
        {
            Radar3DObjectType.ENEMY => EnemyRadarObject,
            Radar3DObjectType.TARGET => TargetRadarObject,
            _ => null,
        };
        if (template is null || AddPointer(template, obj) is not { } dot)
            return;
        dot.Transform.SetParent(DotsParent ?? Transform, false);
        dot.Transform.LocalPosition = Vector3.Zero;
        // Radar dots are placed by the radar, never by themselves.
        dot.AllowUpdatePosition(false);
    }

    public void HandleLevelLoaded()
    {
        thisTransform = Transform;
        if (DotsParent is not null)
        {
            DotsParent.SetParent(thisTransform, false);
            DotsParent.LocalPosition = Vector3.Zero;
        }
        LevelInitialized = true;
    }

    public void HandleVehicleLoaded()
    {
        Player = LevelObjectsSession.Vehicle?.Transform;
        PlayerInitialized = true;
    }

    public void HandleGameRestart()
    {
        Player = null;
        LevelInitialized = false;
        PlayerInitialized = false;
    }

    public void FixedStep()
    {
        if (!LevelInitialized || !PlayerInitialized || Player?.SceneObject.IsAlive() != true || thisTransform is null)
            return;
        TargetEulerAngles = new Vector3(0f, 0f, Player.EulerAngles.Y);
        thisTransform.LocalEulerAngles = TargetEulerAngles;
        // The list itself, not the read-only view: its enumerator is a struct, so a step makes no garbage.
        foreach (var dot in PointerList)
            SetDotPosition(dot);
    }

    private void SetDotPosition(MRRadarPointer dot)
    {
        if (dot.ObjectPointed?.SceneObject.IsAlive() != true)
            return;
        var p = new Vector2(Player!.Position.X, Player.Position.Z);
        var o = new Vector2(dot.ObjectPointed.Transform.Position.X, dot.ObjectPointed.Transform.Position.Z);
        var d = Vector2.Distance(p, o);
        var u = d > 0f ? (o - p) / d : Vector2.Zero;
        dot.Transform.LocalPosition = new Vector3(u.X * MapScale, u.Y * MapScale, -1f);
        if (dot.PointerRenderers.Length == 0)
            return;
        // Only the first renderer's state is looked at; all of them are switched.
        var show = d > RadarDistance;
        if (dot.PointerRenderers[0].Enabled == show)
            return;
        foreach (var renderer in dot.PointerRenderers)
            renderer.Enabled = show;
    }
}
