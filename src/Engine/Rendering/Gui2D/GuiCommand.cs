using System.Numerics;

namespace Curbside.Engine.Rendering;

public enum GuiCommandKind
{
    FillRect,
    Texture,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One recorded call of the null back-end's <see cref="IGui2DRenderer"/>, with the clip in force when it was made.</summary>
public sealed record GuiCommand(GuiCommandKind Kind, Rect Rect, Color Color, Rect Clip, string? Text = null, float FontSize = 0, Texture? Texture = null, Rect Uv = default, Vector2 Position = default, FontAtlas? Font = null);
