using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.ImmediateGui;

/// <summary>
/// A 2D renderer that records what it is asked to draw, with the clip in force for each call.
/// Its font is a fixed grid: a character is half the font size wide, a line the font size high.
/// </summary>
public sealed class RecordingGui2DRenderer : IGui2DRenderer
{
    private readonly Stack<Rect> clips = new();

    public Vector2 ScreenSize { get; set; } = new(800f, 600f);

    public List<Drawn> Calls { get; } = new();

    public int OpenClips => clips.Count;

    public IEnumerable<Drawn> Texts => Calls.Where(c => c.Text is not null);

    public void FillRect(Rect rect, Color color) => Calls.Add(new Drawn("fill", rect, color, null, CurrentClip));

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint) => Calls.Add(new Drawn("texture", rect, tint, null, CurrentClip));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new Drawn("text", new Rect(position, MeasureText(text, fontSize)), color, text, CurrentClip, fontSize));

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2f, fontSize);

    public void PushClip(Rect rect)
    {
        var clip = clips.Count == 0 ? rect : (clips.Peek().TryGetIntersection(rect, out var r) ? r : new Rect(rect.X, rect.Y, 0f, 0f));
        clips.Push(clip);
    }

    public void PopClip() => clips.Pop();

    /// <summary>The first text call whose text is exactly <paramref name="text"/>.</summary>
    public Drawn Text(string text) => Texts.First(t => t.Text == text);

    public bool Shows(string text) => Texts.Any(t => t.Text == text && (t.Clip is not { } c || c.Overlaps(t.Rect)));

    private Rect? CurrentClip => clips.Count == 0 ? null : clips.Peek();

    public readonly record struct Drawn(string Kind, Rect Rect, Color Color, string? Text, Rect? Clip, float FontSize = 0f);
}
