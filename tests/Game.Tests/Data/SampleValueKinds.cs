/*
 * Supplies two property bags that give a serialiser one member for each kind of value it has to
 * handle, simple values in one and containers in the other. They have no logic of their own.
 * Collections and arrays start empty rather than null, so a fresh instance can be written without
 * filling it first.
 */
namespace Curbside.Game.Tests.Data;

/// <summary>One property of every simple type the serialiser stores inline.</summary>
public sealed class SampleAllSimple
{
    public string? Text { get; set; }

    /// <summary>
    /// Paired with Text, which starts as null, so that null and empty strings can be told apart.
    /// </summary>
    public string Empty { get; set; } = "";

    public bool Flag { get; set; }

    public byte U8 { get; set; }

    public sbyte S8 { get; set; }

    public short S16 { get; set; }

    public ushort U16 { get; set; }

    public int S32 { get; set; }

    public uint U32 { get; set; }

    public long S64 { get; set; }

    public ulong U64 { get; set; }

    public char Letter { get; set; }

    public char Wide { get; set; }

    public float Single { get; set; }

    public double Double { get; set; }

    public decimal Money { get; set; }

    public DateTime When { get; set; }

    public TimeSpan HowLong { get; set; }

    public Guid Id { get; set; }

    public SampleColour Colour { get; set; }

    /// <summary>
    /// The enum is based on long and has a flag at bit 40, so going through a 32-bit integer would
    /// lose it.
    /// </summary>
    public SampleFlags Flags { get; set; }

    public byte[]? Blob { get; set; }

    public Type? Kind { get; set; }

    /// <summary>
    /// Boxing a nullable yields either null or a plain int, so the value itself does not reveal
    /// that the property is nullable.
    /// </summary>
    public int? MaybeNumber { get; set; }

    /// <summary>
    /// The declared type says nothing here; the type to restore must come from the stored value.
    /// </summary>
    public object? Anything { get; set; }
}

/// <summary>Containers of every kind, nested objects and nulls.</summary>
public sealed class SampleContainers
{
    public List<int> Numbers { get; set; } = [];

    public List<SampleLeaf?> Leaves { get; set; } = [];

    public Dictionary<string, SampleLeaf?> LeafByName { get; set; } = [];

    /// <summary>
    /// Keys are declared as object too, so each key needs its own type information.
    /// </summary>
    public Dictionary<object, object?> Untyped { get; set; } = [];

    public int[] Single { get; set; } = [];

    public string?[] Strings { get; set; } = [];

    public int[,] Grid { get; set; } = new int[0, 0];

    public SampleLeaf?[,,] Cube { get; set; } = new SampleLeaf?[0, 0, 0];

    /// <summary>
    /// An array of arrays, unlike Grid: rows may differ in length.
    /// </summary>
    public int[][] Jagged { get; set; } = [];

    public HashSet<string> Tags { get; set; } = [];

    public List<List<float>> Nested { get; set; } = [];

    /// <summary>
    /// Its three members share one type, so the same leaf can be referenced more than once.
    /// </summary>
    public SamplePair? Pair { get; set; }

    public object? Boxed { get; set; }
}
