using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A rectangular outline on the ground built from four corner tiles and four side tiles
/// stretched between them (the parking bay). Laid out by the first <see cref="Size"/> set;
/// tiles always lie at the frame's own height. Fades and tints as the standard marker.
/// </summary>
public class FrameVisual : ParticleWaypointVisual
{
    private Vector3 size;

    /// <summary>The tiles: slots 0 to 3 corners, 4 to 7 sides.</summary>
    public SceneObject?[] FrameObjects { get; set; } = new SceneObject?[8];

    /// <summary>Every renderer of every tile, in creation order.</summary>
    public List<Renderer> FrameRenderers { get; set; } = [];

    /// <summary>World bounds of one corner tile, measured once.</summary>
    public Bounds CornerBounds { get; set; }

    /// <summary>The side tile template; runs along its local z axis.</summary>
    public SceneObject? FrameSide { get; set; }

    public SceneObject? FrameCorner { get; set; }

    protected override float Lift => 0f;

    /// <summary>Outer extent: x width, z length.</summary>
    public override Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            SetupFrame();
        }
    }

    public override bool Enabled
    {
        get => SceneObject.ActiveInHierarchy;
        set
        {
            if (value != SceneObject.ActiveInHierarchy)
                SceneObject.SetActive(value);
        }
    }

    /// <summary>Places the corner and side tiles around <see cref="Size"/>, making them on the first call.</summary>
    public void SetupFrame()
    {
        if (FrameCorner is null || FrameSide is null)
        {
            Log.Warning($"{SceneObject.Name}: frame without tile templates; nothing drawn", this);
            return;
        }
        if (CornerBounds.Center == Vector3.Zero && CornerBounds.Extents == Vector3.Zero)
        {
            var probe = SceneObject.Instantiate(FrameCorner);
            CornerBounds = Util.CalculateObjectBounds(probe);
            SceneObject.DestroyNow(probe);
        }
        var firstBuild = FrameObjects[0] is null;
        var s = Size;
        var e = CornerBounds.Extents;
        var k = CornerBounds.Size;
        float cx = s.X / 2 - e.X, cy = s.Y / 2 - e.Y, cz = s.Z / 2 - e.Z;
        CreateCornerTile(new Vector3(cx, cy, cz), 0, "FrontRight", 0);
        CreateCornerTile(new Vector3(-cx, cy, cz), 270, "FrontLeft", 1);
        CreateCornerTile(new Vector3(-cx, cy, -cz), 180, "BackLeft", 2);
        CreateCornerTile(new Vector3(cx, cy, -cz), 90, "BackRight", 3);
        CreateOutlineTile(new Vector3(0, 0, s.Z / 2), s.X - 2 * k.X, 90, "Front", 4);
        CreateOutlineTile(new Vector3(-s.X / 2, 0, 0), s.Z - 2 * k.Z, 0, "Left", 5);
        CreateOutlineTile(new Vector3(s.X / 2, 0, 0), s.Z - 2 * k.Z, 0, "Right", 6);
        CreateOutlineTile(new Vector3(0, 0, -s.Z / 2), s.X - 2 * k.X, 90, "Back", 7);
        if (firstBuild)
        {
            Renderers = [.. FrameRenderers];
            InitMaterials();
        }
    }

    protected override void OnCreated()
    {
        // The tiles do not exist yet; the materials are set up when they are built.
        Transform.LocalScale = Vector3.One;
        StartingBounds = Util.CalculateObjectBounds(SceneObject);
    }

    private SceneObject Tile(SceneObject template, string name, int slot)
    {
        if (FrameObjects[slot] is { } existing && existing.IsAlive())
            return existing;
        var tile = SceneObject.Instantiate(template);
        FrameRenderers.AddRange(tile.GetComponentsInChildren<Renderer>(includeInactive: true));
        tile.Name = name;
        tile.Transform.SetParent(Transform, keepWorldPose: true);
        FrameObjects[slot] = tile;
        return tile;
    }

    private void CreateCornerTile(Vector3 position, float yaw, string name, int slot)
    {
        var tile = Tile(FrameCorner!, name, slot);
        tile.Transform.LocalPosition = position with { Y = 0 };
        tile.Transform.LocalRotation = Rotation.Euler(tile.Transform.EulerAngles + new Vector3(0, yaw, 0));
    }

    private void CreateOutlineTile(Vector3 position, float length, float yaw, string name, int slot)
    {
        var tile = Tile(FrameSide!, name, slot);
        var scale = tile.Transform.LocalScale;
        var bounds = Util.CalculateObjectBounds(tile);
        // Measured before the added yaw, so a new tile's z still runs along its length.
        if (length != 0 && bounds.Size.Z > 0)
            scale.Z = length / bounds.Size.Z;
        tile.Transform.LocalPosition = position with { Y = 0 };
        tile.Transform.LocalRotation = Rotation.Euler(tile.Transform.EulerAngles + new Vector3(0, yaw, 0));
        tile.Transform.LocalScale = scale;
    }
}
