using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The colour choices of a prop: placed copies pick one by the element parameter
/// <see cref="VariantKey"/> (a whole number; wraps around, 0 when absent), which replaces the
/// material of one sub-mesh of the object's renderer. All copies share the palette's materials,
/// so each choice stays one instanced draw.
/// </summary>
public sealed class PropVariants : Component
{
    /// <summary>Element parameter naming the colour choice.</summary>
    public const string VariantKey = "variant";

    /// <summary>The materials to choose from; empty leaves the renderer as built.</summary>
    public Material[] Choices { get; set; } = [];

    /// <summary>The renderer's sub-mesh whose material the choice replaces.</summary>
    public int SubMesh { get; set; }

    /// <summary>The choice applied last.</summary>
    public int Applied { get; private set; }

    /// <summary>Reads the choice from <paramref name="parameters"/> and applies it; a value that is not a whole number is logged and taken as 0.</summary>
    public void Apply(IReadOnlyDictionary<object, object>? parameters)
    {
        var index = 0;
        if (parameters is not null && parameters.TryGetValue(VariantKey, out var value))
        {
            if (value is int i)
                index = i;
            else
                Log.Warning($"{SceneObject.Name}: variant {value} is not a whole number; the first colour is used", this);
        }
        Apply(index);
    }

    public void Apply(int index)
    {
        if (Choices.Length == 0 || GetComponent<MeshRenderer>() is not { } renderer)
            return;
        Applied = ((index % Choices.Length) + Choices.Length) % Choices.Length;
        var materials = (Material?[])renderer.SharedMaterials.Clone();
        if (SubMesh >= materials.Length)
            return;
        materials[SubMesh] = Choices[Applied];
        renderer.SharedMaterials = materials;
    }
}
