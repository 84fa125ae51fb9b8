using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// A flat rectangle of vertex colours (dim layers, fades, bars): <see cref="Width"/> ×
/// <see cref="Height"/> local units with one colour per corner, bottom-left, top-left, top-right,
/// bottom-right; the whole is multiplied by <see cref="SpriteBase.Color"/>.
/// </summary>
public sealed class ColorQuad : SizedSpriteBase
{
    private static readonly Material SharedVertexColor = new(Shader.VertexColor, "Vertex colour");
    private Color[] corners = [Color.White, Color.White, Color.White, Color.White];

    /// <summary>The four corner colours (a copy); a wrong length is refused with a warning.</summary>
    public Color[] CornerColors
    {
        get => (Color[])corners.Clone();
        set
        {
            if (value is null || value.Length != 4)
            {
                Log.Warning("ColorQuad needs exactly four corner colours.", this);
                return;
            }
            corners = (Color[])value.Clone();
            MarkDirty();
        }
    }

    protected override Material? BaseMaterial => SharedVertexColor;

    internal override void Build(QuadBuilder builder)
    {
        var pos = new Rect(-Pivot.X * Width, -Pivot.Y * Height, Width, Height);
        var c = Color;
        builder.Add(pos, new Rect(0, 0, 1, 1), corners[0] * c, corners[1] * c, corners[2] * c, corners[3] * c);
    }
}
