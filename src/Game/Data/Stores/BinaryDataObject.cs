namespace Curbside.Game.Data;

/// <summary>A packaged data asset holding the serialised bytes of one read-only document.</summary>
public sealed class BinaryDataObject
{
    /// <summary>The document in the serialiser's binary form; filled when the content was built.</summary>
    public byte[]? Data { get; set; }

    /// <summary>The document held in <see cref="Data"/>, or null when there is none or it cannot be read.</summary>
    public T? GetDeserialized<T>() where T : class => Data is { Length: > 0 } ? Serializer.Deserialize<T>(Data) : null;
}
