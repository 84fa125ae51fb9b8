namespace Curbside.PluginManager.Platform;

/// <summary>A mutable pair, such as a notification text with its fire time.</summary>
public sealed class PMPair<T, K>
{
    public PMPair(T key, K value)
    {
        Key = key;
        Value = value;
    }

    public T Key { get; set; }

    public K Value { get; set; }

    public override string ToString() => $"({Key}, {Value})";
}
