namespace Curbside.Engine;

/// <summary>A stretch of rich text with one look: its colour (null = the style's) and boldness.</summary>
internal readonly record struct RichTextSpan(string Text, Color? Color, bool Bold);
