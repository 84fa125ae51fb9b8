namespace Curbside.Game.Tests.Data;

public enum SampleColour
{
    Red,
    Green,
    Blue = 7,
}

[Flags]
public enum SampleFlags : long
{
    None = 0,
    A = 1,
    B = 2,
    Big = 1L << 40,
}

public sealed class SampleLeaf
{
    public string? Text { get; set; } = "leaf";
}

public sealed class SamplePair
{
    public SampleLeaf? First { get; set; }

    public SampleLeaf? Second { get; set; }

    public SampleLeaf? Third { get; set; }
}

/// <summary>A node of a graph that may point back at itself or its parent.</summary>
public sealed class SampleGraphNode
{
    public string Name { get; set; } = "";

    public SampleGraphNode? Next { get; set; }

    public List<SampleGraphNode> Children { get; set; } = [];
}

public sealed class SampleWithDefaults
{
    public int Count { get; set; } = 42;

    public string Label { get; set; } = "constructed";

    public List<int> Numbers { get; set; } = [1, 2, 3];
}

/// <summary>The same shape as <see cref="SampleWithDefaults"/> minus a property, for reading newer documents.</summary>
public sealed class SampleWithFewer
{
    public int Count { get; set; } = -1;
}

public sealed class SampleNoProperties;

/// <summary>Values whose XML text depends on the culture, plus the XML form's special cases.</summary>
public sealed class SampleXmlDocument
{
    public float Ratio { get; set; }

    public double Big { get; set; }

    public decimal Money { get; set; }

    public DateTime When { get; set; }

    public bool Flag { get; set; }

    public SampleColour Colour { get; set; }

    public byte[]? Blob { get; set; }

    public char Nul { get; set; }

    public string? Missing { get; set; }

    public SampleNoProperties? Nothing { get; set; }

    public int[] Ranked { get; set; } = [];
}

/// <summary>Never registered: a read that creates one has resolved a type it must not.</summary>
public sealed class SampleTripwire
{
    public static int Created;

    public SampleTripwire() => Interlocked.Increment(ref Created);

    public string? Text { get; set; }
}

public sealed class SampleHolder
{
    public object? Payload { get; set; }

    public List<object?> Items { get; set; } = [];
}

public sealed class SampleStoreData
{
    public int Coins { get; set; }

    public List<string> Items { get; set; } = [];
}
