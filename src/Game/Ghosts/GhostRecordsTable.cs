using Curbside.Game.Data;

namespace Curbside.Game.Ghosts;

/// <summary>A whole ghost: its samples in time order, how many there are and the recording's length in game seconds.</summary>
/// <remarks>The object a ghost file holds; the property names, types and order are the file format.</remarks>
[DocumentType("CravelGhost.GhostRecordsTable")]
public sealed class GhostRecordsTable
{
    /// <summary>Used when reading a file.</summary>
    public GhostRecordsTable()
    {
        Data = [];
    }

    public GhostRecordsTable(int count, GhostRecord[] data)
    {
        Count = count;
        Data = data;
    }

    /// <summary>A table of the first <paramref name="count"/> records of <paramref name="data"/>, in an array of its own.</summary>
    public GhostRecordsTable(int count, GhostRecord[] data, float time)
    {
        count = Math.Clamp(count, 0, data.Length);
        Count = count;
        Data = data[..count];
        Time = time;
    }

    public GhostRecord[] Data { get; set; }

    public int Count { get; set; }

    public float Time { get; set; }
}
