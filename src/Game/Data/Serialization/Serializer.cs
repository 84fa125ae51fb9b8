using System.Reflection;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// The one entry to the object serialiser: every stored or packaged document goes through
/// here, in the binary form or the XML form. No operation throws: every failure is logged
/// and answered with null, which callers treat like a missing document.
/// </summary>
/// <remarks>
/// Documents name their types; a reader resolves those names only through
/// <see cref="SerializerTypes"/>, so register the types that reach a document through
/// untyped places. A write that would name a type the reader refuses fails instead of
/// producing a document that cannot be read back. Main thread or any thread: calls share no
/// state besides the type registry (each thread keeps its own binary writer between calls).
/// </remarks>
public static class Serializer
{
    /// <summary>Name of the root node of every document.</summary>
    internal const string RootName = "Root";

    /// <summary>The binary form of <paramref name="values"/>, or null on any failure.</summary>
    public static byte[]? Serialize(object? values)
    {
        try
        {
            using var writer = BinaryGraphWriter.Rent(SerializerTypes.ForRoot(values?.GetType()));
            return writer.Write(values);
        }
        catch (Exception e)
        {
            Log.Error($"Serializer: cannot write {Describe(values)}: {Message(e)}");
            return null;
        }
    }

    /// <summary>The object that the binary bytes hold, or null when they cannot be read or hold something other than a <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(byte[]? input) where T : class => Read<T>(input, "binary", ReadBinary);

    /// <summary>The UTF-8 bytes of the XML form of <paramref name="values"/>, or null on any failure.</summary>
    public static byte[]? SerializeXML<T>(T values)
    {
        try
        {
            var allowList = SerializerTypes.ForRoot(values?.GetType() ?? typeof(T));
            var root = new NodeTreeBuilder(allowList).BuildRoot(values);
            return new XmlDocumentWriter(allowList).Write(root);
        }
        catch (Exception e)
        {
            Log.Error($"Serializer: cannot write {Describe(values)} as XML: {Message(e)}");
            return null;
        }
    }

    /// <summary>The object that the XML bytes hold (a leading byte-order mark is accepted), or null.</summary>
    public static T? DeserializeXML<T>(byte[]? input) where T : class => Read<T>(input, "XML", ReadXml);

    /// <summary>The object a binary document holds; fails only with <see cref="DocumentFormatException"/>, whatever the bytes.</summary>
    internal static object? ReadBinary(byte[] input, TypeAllowList allowList) =>
        AsFormatError(() => new BinaryGraphReader(input, allowList).Read());

    /// <summary>The object an XML document holds; fails only with <see cref="DocumentFormatException"/>, whatever the bytes.</summary>
    internal static object? ReadXml(byte[] input, TypeAllowList allowList) =>
        AsFormatError(() => new ObjectBuilder().Build(new XmlDocumentReader(input, allowList).Read()));

    // A document can name types that do not fit where it puts them (an item of another type in a
    // typed list, a value for a property of another type, a declaration the XML parser rejects
    // with an argument error): the runtime answers those with its own exceptions, which are
    // faults of the document like any other.
    private static object? AsFormatError(Func<object?> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not (DocumentFormatException or OutOfMemoryException))
        {
            var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
            throw new DocumentFormatException($"the document does not fit its types: {inner.GetType().Name}: {SimpleValueCodec.Shorten(inner.Message)}");
        }
    }

    private static T? Read<T>(byte[]? input, string form, Func<byte[], TypeAllowList, object?> read) where T : class
    {
        if (input is null || input.Length == 0)
        {
            Log.Error($"Serializer: no {form} document to read as {typeof(T).Name}");
            return null;
        }
        try
        {
            var value = read(input, SerializerTypes.ForRoot(typeof(T)));
            if (value is T typed)
                return typed;
            Log.Error($"Serializer: the {form} document holds {Describe(value)}, not {typeof(T).Name}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"Serializer: cannot read {form} document ({input.Length} bytes) as {typeof(T).Name}: {Message(e)}");
            return null;
        }
    }

    private static string Describe(object? value) => value is null ? "null" : value.GetType().Name;

    private static string Message(Exception e) => e is DocumentFormatException ? e.Message : $"{e.GetType().Name}: {e.Message}";
}
