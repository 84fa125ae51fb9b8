namespace Curbside.Engine.Rendering;

/// <summary>
/// One character of a <see cref="FontAtlas"/>, in font pixels: <see cref="Advance"/> moves the pen,
/// the glyph's picture starts <see cref="OffsetX"/> right of the pen and <see cref="OffsetY"/> below
/// the line's top, and <see cref="AtlasRect"/> is where the picture sits in the atlas (pixels,
/// origin at the atlas's top-left corner, as atlas tools count).
/// </summary>
public readonly record struct GlyphMetrics(int Codepoint, float Advance, float OffsetX, float OffsetY, Rect AtlasRect);
