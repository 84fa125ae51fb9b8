using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Clips the entries of a <see cref="SlideList"/> drawn with materials of their own (mesh
/// renderers of the clip shader) to the list's window: each frame in which the window moved or
/// changed size, the materials get the rectangle (centre x, centre y, width, height) as the
/// vector named <see cref="shaderPropertyName"/>.
/// </summary>
public class ListClipping : Behaviour, IFrameUpdate
{
    /// <summary>The entries' materials; they must use a shader that reads the clip rectangle.</summary>
    public Material[] elementMaterials { get; set; } = [];

    /// <summary>The list whose window clips; the one on the own object when not set.</summary>
    public SlideList? list { get; set; }

    public string shaderPropertyName { get; set; } = "_ClipRect";

    private Vector4 sentVector;

    public Vector4 lastVector => sentVector;

    public Vector4 currentVector { get; private set; }

    protected override void OnCreated() => list ??= GetComponent<SlideList>();

    public void Update()
    {
        if (list is null)
            return;
        currentVector = CalculateRect();
        ClipRect.Send(currentVector, ref sentVector, elementMaterials, shaderPropertyName);
    }

    /// <summary>(the list's world x, world y, visible width, visible height); zero without a list.</summary>
    public Vector4 CalculateRect()
    {
        if (list is null)
            return Vector4.Zero;
        return ClipRect.Of(list.Transform.Position, list.VisibleArea);
    }
}
