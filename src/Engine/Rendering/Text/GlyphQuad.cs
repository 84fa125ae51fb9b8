namespace Curbside.Engine.Rendering;

/// <summary>One drawn character: where its picture goes (layout units, y up), its texture coordinates, and which character and line it is.</summary>
public readonly record struct GlyphQuad(Rect Position, Rect Uv, int CharIndex, int Line);
