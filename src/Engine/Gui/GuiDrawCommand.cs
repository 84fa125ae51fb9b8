using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

internal enum GuiDrawKind : byte
{
    Fill,
    Texture,
    Text,
}

/// <summary>
/// One recorded drawing call in screen pixels. Each carries the full clip rectangle it is drawn
/// under (already intersected), so layers can be replayed in any order and a group left open by
/// a faulty caller cannot leak its clip into other layers.
/// </summary>
internal readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Color Color,
    Rect Clip,
    bool Clipped,
    Texture? Texture = null,
    Rect Uv = default,
    string? Text = null,
    Vector2 Position = default,
    float FontSize = 0f);
