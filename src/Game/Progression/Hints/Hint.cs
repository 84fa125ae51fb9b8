namespace Curbside.Game.Progression.Hints;

/// <summary>One hint text and its place in its list; <see cref="ErrorHint"/> stands for a missing one.</summary>
public sealed class Hint(int index, string text)
{
    public static readonly Hint ErrorHint = new(-1, "HINT DATA ERROR");

    public int index { get; } = index;

    public string text { get; } = text;
}
