using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Radar;

/// <summary>
/// A map layer in the world: a pointer 1 unit above <see cref="MapTransform"/> over each marked
/// enemy or target, from the template of its type; the pointers follow their objects by themselves.
/// </summary>
public sealed class MRMap : RadarDisplay
{
    private static readonly RunLocal<MRMap> Cached = new();

    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;

    /// <summary>The map plane; the pointers are its children.</summary>
    public Transform? MapTransform { get; set; }

    public List<MapHelperClass> PointersTemplates { get; set; } = [];

    /// <summary>The map camera's transform; scene data the map's logic does not use.</summary>
    public Transform? CameraTransform { get; set; }

    public IReadOnlyList<MRRadarPointer> OnMapPointers => PointerList;

    public static MRMap? Instance => Find(Cached, "[MRMap] : Can't find Map instance!");

    /// <summary>The scene's map when there is one, without a warning when there is none.</summary>
    public static MRMap? Existing => FindSilently(Cached);

    protected override void OnCreated()
    {
        events = new SessionEvents { GameRestart = static () => Log.Info(">>>>>>>>>>>>>>>>>>>>>>>>>>>> LEVEL RESTART") };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();

    public override void RegisterObject(MRObjectDetectedOnRadar obj)
    {
        if (!Add(obj))
            return;
        if (obj.ObjectType is not (Radar3DObjectType.ENEMY or Radar3DObjectType.TARGET))
            return;
        var template = PointersTemplates.Find(t => t.ObjectType == obj.ObjectType)?.PointerTemplate;
        if (AddPointer(template, obj) is not { } pointer)
            return;
        var plane = MapTransform ?? Transform;
        var at = obj.Transform.Position;
        pointer.Transform.Position = new Vector3(at.X, plane.Position.Y + 1f, at.Z);
        pointer.Transform.SetParent(plane, true);
    }

    /// <summary>The pointer template of one object type.</summary>
    public sealed class MapHelperClass
    {
        public Radar3DObjectType ObjectType { get; set; }

        /// <summary>A template carrying an <see cref="MRRadarPointer"/>.</summary>
        public SceneObject? PointerTemplate { get; set; }
    }
}
