using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A strip through <see cref="Positions"/> (world space, or the object's local space when
/// <see cref="UseWorldSpace"/> is false), turned towards the main camera, its width and colour
/// blending from start to end. Default material: vertex colours, blended.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private static readonly Material DefaultLineMaterial = new(Shader.VertexColor, "Line");
    private Mesh mesh = new() { Name = "Line" };
    private Vector3[] positions = [];

    // The strip handed to the mesh, reused while the line keeps its length.
    private Vector3[] world = [];
    private float[] along = [];
    private bool drawn;

    public Vector3[] Positions
    {
        get => positions;
        set => positions = value ?? [];
    }

    public int PositionCount => positions.Length;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Length)
        {
            Log.Warning($"Line position {index} is outside its {positions.Length} positions.", this);
            return;
        }
        positions[index] = position;
    }

    internal override Mesh? CurrentMesh => drawn ? mesh : null;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultLineMaterial;
        var n = positions.Length;
        if (world.Length != n)
        {
            world = new Vector3[n];
            along = new float[n];
        }
        for (var i = 0; i < n; i++)
            world[i] = UseWorldSpace ? positions[i] : Transform.TransformPoint(positions[i]);
        var total = 0f;
        for (var i = 1; i < n; i++)
            total += Vector3.Distance(world[i - 1], world[i]);
        var run = 0f;
        for (var i = 1; i < n; i++)
        {
            run += Vector3.Distance(world[i - 1], world[i]);
            along[i] = total > 0 ? run / total : i / (float)(n - 1);
        }
        var eye = viewer?.Transform.Position ?? Vector3.Zero;
        drawn = RibbonBuilder.Build(mesh, world, along, eye, StartWidth, EndWidth, StartColor, EndColor);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new Mesh { Name = "Line" };
        world = [];
        along = [];
        drawn = false;
    }
}
