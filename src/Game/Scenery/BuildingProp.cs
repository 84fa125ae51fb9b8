using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// A solid building placed by a scenery document: its footprint and height come from the element
/// parameter <see cref="SizeKey"/> (three numbers, metres: width X, height Y, depth Z), its wall
/// tint from <see cref="PropVariants.VariantKey"/>. The mesh is built to the size (so windows
/// and cladding keep their real spacing) and shared by equal buildings; the box collider follows.
/// </summary>
public sealed class BuildingProp : NestedLevelElement
{
    /// <summary>Element parameter holding the size.</summary>
    public const string SizeKey = "size";

    /// <summary>Smallest accepted size on any axis, metres; smaller values are raised to it.</summary>
    public const float MinimumSize = 2f;

    public BuildingStyle Style { get; set; }

    /// <summary>Size in metres; 12 × 9 × 10 until a document sets one.</summary>
    public Vector3 Size { get; private set; } = new(12, 9, 10);

    public int Tint { get; private set; }

    public override void ElementParametersLoaded()
    {
        var parameters = ElementParameters!;
        if (parameters.TryGetValue(SizeKey, out var value))
        {
            if (value is float[] { Length: 3 } s && s.All(float.IsFinite))
                Size = Vector3.Max(new Vector3(s[0], s[1], s[2]), new Vector3(MinimumSize));
            else
                Log.Warning($"{SceneObject.Name}: size must be three numbers; keeping {Size}", this);
        }
        if (parameters.TryGetValue(PropVariants.VariantKey, out var tint))
        {
            if (tint is int t)
                Tint = t;
            else
                Log.Warning($"{SceneObject.Name}: variant {tint} is not a whole number; the first tint is used", this);
        }
        Rebuild();
    }

    public override void ElementParametersSaving()
    {
        ElementParameters![SizeKey] = new[] { Size.X, Size.Y, Size.Z };
        ElementParameters[PropVariants.VariantKey] = Tint;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Rebuild();
    }

    private void Rebuild()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Mesh = BuildingMeshes.Instance.Get(Style, Size, Tint);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Size = Size;
            box.Center = new Vector3(0, Size.Y / 2, 0);
        }
    }
}
