using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// One frame of a <see cref="SpriteAtlas"/>, drawn at its pixel size / pixels-per-unit × <see cref="Scale"/>,
/// with its pivot at the object's origin.
/// </summary>
public sealed class Sprite : SpriteBase
{
    private SpriteAtlas? atlas;
    private string? frameName;
    private Vector2 scale = Vector2.One;
    private bool flipX;
    private bool flipY;

    public SpriteAtlas? Atlas
    {
        get => atlas;
        set
        {
            atlas = value;
            MarkDirty();
        }
    }

    /// <summary>Name of the frame shown; an unknown name shows nothing (logged once per name).</summary>
    public string? FrameName
    {
        get => frameName;
        set
        {
            if (frameName == value)
                return;
            frameName = value;
            MarkDirty();
        }
    }

    public Vector2 Scale
    {
        get => scale;
        set
        {
            scale = value;
            MarkDirty();
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            MarkDirty();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            flipY = value;
            MarkDirty();
        }
    }

    /// <summary>Drawn size in local units.</summary>
    public Vector2 Size => atlas is not null && atlas.TryGetFrame(frameName, out var f)
        ? f.PixelRect.Size / atlas.PixelsPerUnit * scale
        : Vector2.Zero;

    protected override Material? BaseMaterial => atlas?.Material;

    internal override void Build(QuadBuilder builder)
    {
        if (atlas is null || frameName is null)
            return;
        if (!atlas.TryGetFrame(frameName, out var frame))
        {
            SpriteWarnings.MissingFrame(atlas, frameName);
            return;
        }
        var size = Size;
        var pos = new Rect(-frame.Pivot.X * size.X, -frame.Pivot.Y * size.Y, size.X, size.Y);
        var uv = atlas.UvOf(frame.PixelRect);
        if (flipX)
            uv = Rect.MinMaxRect(uv.XMax, uv.YMin, uv.XMin, uv.YMax);
        if (flipY)
            uv = Rect.MinMaxRect(uv.XMin, uv.YMax, uv.XMax, uv.YMin);
        builder.Add(pos, uv, Color, Color);
    }
}
