/*
 * Supplies the types that the serialisation tests write and read. The initial values are part of
 * the tests: expected JSON is compared as exact text, and a value that cannot be read is
 * recognised by the field keeping its default. Changing a default, a name or the order of fields
 * therefore changes expected results.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Serialization;

public enum Gear
{
    Park,
    Drive,
    Reverse,
}

[SerializeToJsonAsString]
public enum Mood
{
    Calm,
    Angry,
}

/// <summary>One field for each mapping rule.</summary>
public sealed class Everything
{
    public const int Constant = 1;

    /// <summary>
    /// The default 3 doubles as the sign of a refused read in the integer tests.
    /// </summary>
    public int Number = 3;
    public string? Text = "quote \" and \\ and line\n";
    public char Letter = 'A';
    public bool Flag = true;
    public double Ratio = 0.1;
    public float Single = 1.5f;
    public decimal Money = 1.25m;
    public long Big = long.MaxValue;
    public ulong Unsigned = ulong.MaxValue;
    public DateTime When = new(2026, 12, 27, 10, 30, 5);
    /// <summary>
    /// The same enum is used twice: unmarked it is written as the number 1, while the marked field
    /// below is written by name.
    /// </summary>
    public Gear Gear = Gear.Drive;
    [SerializeToJsonAsString] public Gear NamedGear = Gear.Reverse;
    public Mood Mood = Mood.Angry;
    [SerializeToJsonAsString] public int Quoted = 7;
    [SerializeToJsonAs("renamed")] public string Original = "o";
    [DontSerializeToJson] public int Skipped = 5;
    [NonSerialized] public int NotSerialized = 6;
    /// <summary>
    /// The explicit mark wins over NonSerialized, so this field is written while the one above is
    /// not.
    /// </summary>
    [NonSerialized, SerializeToJson] public int Forced = 8;
    public List<int> List = [1, 2];
    public Dictionary<string, int> Map = new() { ["k"] = 1 };
    public int[,] Grid = { { 1, 2 }, { 3, 4 } };
    public Inner Nested = new();
    /// <summary>
    /// Delegates are left out of the JSON altogether, unlike the null Tree below, which is written
    /// as null.
    /// </summary>
    public Action? Callback;
    public PropertyTree? Tree;

    /// <summary>
    /// Private, yet written because of the mark; the unmarked private field below is skipped.
    /// </summary>
    [SerializeToJson] private int hidden = 9;
    private int invisible = 4;

    public int Hidden { get => hidden; set => hidden = value; }

    public int Invisible { get => invisible; set => invisible = value; }
}

public sealed class Inner
{
    public string Name = "inner";
}

[EncodeInstanceTypeToJson]
public class Shape
{
    public int Sides;
}

/// <summary>
/// Carries no mark itself, but its type is recorded like that of its marked base.
/// </summary>
public sealed class Square : Shape
{
    public double Edge = 2;
}

/// <summary>A subclass whose type may not be named by stored data: nothing marks or registers it.</summary>
public class PlainBase
{
    public int Value;
}

public sealed class UnlistedDerived : PlainBase
{
    public int Extra;
}

/// <summary>Registered by the test that shows registration; no other test names it.</summary>
public sealed class RegisteredDerived : PlainBase
{
    public int Extra;
}

public interface IPart;

[EncodeInstanceTypeToJson]
public sealed class Wheel : IPart
{
    public int Size = 17;
}

public sealed class Holder
{
    public Shape? Shape;
    public PlainBase? Plain;
    public IPart? Part;
    public object? Anything;
    public Inner? Inner;
}

/// <summary>
/// Lets an object refer to itself, which the writer has to cut.
/// </summary>
public sealed class Cycle
{
    public string Name = "loop";
    public Cycle? Next;
}
