using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A ground outline of four side tiles only (the buoy's outline). Setting <see cref="Size"/>
/// only stores it; <see cref="SetupFrame"/> lays the sides out when called. Fades and tints as
/// the standard marker once laid out.
/// </summary>
public class FrameVisualSquare : ParticleWaypointVisual
{
    /// <summary>The side tiles: slots 0 front, 1 left, 2 right, 3 back.</summary>
    public SceneObject?[] FrameObjects { get; set; } = new SceneObject?[4];

    public List<Renderer> FrameRenderers { get; set; } = [];

    /// <summary>World bounds of one corner tile, measured once; the sides stop short of the corners by its size.</summary>
    public Bounds CornerBounds { get; set; }

    /// <summary>The side tile template; runs along its local z axis.</summary>
    public SceneObject? FrameSide { get; set; }

    public SceneObject? FrameCorner { get; set; }

    protected override float Lift => 0f;

    /// <summary>Outer extent: x width, z length; stored only.</summary>
    public override Vector3 Size { get; set; }

    public override bool Enabled
    {
        get => SceneObject.ActiveInHierarchy;
        set
        {
            if (value != SceneObject.ActiveInHierarchy)
                SceneObject.SetActive(value);
        }
    }

    /// <summary>Places the four sides around <see cref="Size"/>, making them on the first call; <paramref name="buoy"/> is not used.</summary>
    public void SetupFrame(SceneObject? buoy = null)
    {
        if (FrameSide is null)
        {
            Log.Warning($"{SceneObject.Name}: square frame without a side tile; nothing drawn", this);
            return;
        }
        if (FrameCorner is not null && CornerBounds.Center == Vector3.Zero && CornerBounds.Extents == Vector3.Zero)
        {
            var probe = SceneObject.Instantiate(FrameCorner);
            CornerBounds = Util.CalculateObjectBounds(probe);
            SceneObject.DestroyNow(probe);
        }
        var firstBuild = FrameObjects[0] is null;
        var s = Size;
        var k = CornerBounds.Size;
        Side(new Vector3(0, 0, s.Z / 2), s.X - 2 * k.X, 90, "Front", 0);
        Side(new Vector3(-s.X / 2, 0, 0), s.Z - 2 * k.Z, 0, "Left", 1);
        Side(new Vector3(s.X / 2, 0, 0), s.Z - 2 * k.Z, 0, "Right", 2);
        Side(new Vector3(0, 0, -s.Z / 2), s.X - 2 * k.X, 90, "Back", 3);
        if (firstBuild)
        {
            Renderers = [.. FrameRenderers];
            InitMaterials();
        }
    }

    protected override void OnCreated()
    {
        Transform.LocalScale = Vector3.One;
        StartingBounds = Util.CalculateObjectBounds(SceneObject);
    }

    private void Side(Vector3 position, float length, float yaw, string name, int slot)
    {
        if (FrameObjects[slot] is not { } tile || !tile.IsAlive())
        {
            tile = SceneObject.Instantiate(FrameSide!);
            FrameRenderers.AddRange(tile.GetComponentsInChildren<Renderer>(includeInactive: true));
            tile.Name = name;
            tile.Transform.SetParent(Transform, keepWorldPose: true);
            FrameObjects[slot] = tile;
        }
        var scale = tile.Transform.LocalScale;
        var bounds = Util.CalculateObjectBounds(tile);
        if (length != 0 && bounds.Size.Z > 0)
            scale.Z = length / bounds.Size.Z;
        tile.Transform.LocalPosition = position with { Y = 0 };
        tile.Transform.LocalRotation = Rotation.Euler(tile.Transform.EulerAngles + new Vector3(0, yaw, 0));
        tile.Transform.LocalScale = scale;
    }
}
