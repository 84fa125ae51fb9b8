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

    internal override Mesh? CurrentMesh => mesh.VertexCount == 0 ? null : mesh;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultLineMaterial;
        var world = UseWorldSpace ? positions : positions.Select(Transform.TransformPoint).ToArray();
        var t = new float[world.Length];
        var total = 0f;
        for (var i = 1; i < world.Length; i++)
            total += Vector3.Distance(world[i - 1], world[i]);
        var run = 0f;
        for (var i = 1; i < world.Length; i++)
        {
            run += Vector3.Distance(world[i - 1], world[i]);
            t[i] = total > 0 ? run / total : i / (float)(world.Length - 1);
        }
        var eye = viewer?.Transform.Position ?? Vector3.Zero;
        RibbonBuilder.Build(mesh, world, t, eye, x => MathUtil.Lerp(StartWidth, EndWidth, x), x => Color.Lerp(StartColor, EndColor, x));
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new Mesh { Name = "Line" };
    }
}
