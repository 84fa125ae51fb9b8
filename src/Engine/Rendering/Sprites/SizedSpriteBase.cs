using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>A sprite drawn at a size of its own (world units) around a pivot, rather than at its image's size.</summary>
public abstract class SizedSpriteBase : SpriteBase
{
    private float width = 100f;
    private float height = 100f;
    private Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Width in world units; never negative.</summary>
    public float Width
    {
        get => width;
        set
        {
            width = MathF.Max(0, value);
            MarkDirty();
        }
    }

    /// <summary>Height in world units; never negative.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0, value);
            MarkDirty();
        }
    }

    /// <summary>The point of the quad at the object's position: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            MarkDirty();
        }
    }
}
