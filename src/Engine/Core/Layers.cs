namespace Curbside.Engine;

/// <summary>
/// The 32 object layers and their names. Layer 0 is "Default"; the game names the others it
/// uses at start-up with <see cref="Define"/>. Masks are bit sets over layer indices.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = -1;

    private static readonly string[] Names = new string[Count];

    static Layers() => Reset();

    /// <summary>Names layer <paramref name="index"/>; a name may stand on one layer only.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Layers run from 0 to 31.");
        for (var i = 0; i < Count; i++)
        {
            if (i != index && Names[i] == name)
                throw new ArgumentException($"Layer name '{name}' is already used by layer {i}.", nameof(name));
        }
        Names[index] = name;
    }

    /// <summary>The layer index named <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="index"/>; empty for unnamed layers.</summary>
    public static string LayerToName(int index) => index is >= 0 and < Count ? Names[index] : "";

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0)
                mask |= 1 << i;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static void Reset()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
    }
}
