namespace Curbside.Engine.Rendering;

/// <summary>
/// Nested clip rectangles: each push is intersected with the one below, so an inner area never
/// shows more than its outer one. An empty intersection clips everything (zero size).
/// </summary>
public sealed class ClipStack
{
    private readonly Stack<Rect> stack = new();

    public ClipStack(Rect whole) => Whole = whole;

    /// <summary>What is visible with nothing pushed.</summary>
    public Rect Whole { get; set; }

    public int Depth => stack.Count;

    public Rect Current => stack.Count > 0 ? stack.Peek() : Whole;

    public Rect Push(Rect rect)
    {
        var top = Current;
        var next = top.TryGetIntersection(Normalise(rect), out var hit) ? hit : new Rect(top.X, top.Y, 0, 0);
        stack.Push(next);
        return next;
    }

    /// <summary>False (nothing popped) when the stack is empty.</summary>
    public bool Pop() => stack.TryPop(out _);

    public void Clear() => stack.Clear();

    // A rectangle given with negative size covers the same area as its positive-size twin.
    private static Rect Normalise(Rect r) =>
        Rect.MinMaxRect(MathF.Min(r.XMin, r.XMax), MathF.Min(r.YMin, r.YMax), MathF.Max(r.XMin, r.XMax), MathF.Max(r.YMin, r.YMax));
}
