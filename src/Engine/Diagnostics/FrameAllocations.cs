namespace Curbside.Engine;

/// <summary>
/// Names what allocated on the main thread in a frame: while <see cref="Enabled"/>, the frame loop
/// measures each component call, module hook and routine step on its own and notes those that
/// allocated, so a test or the benchmark can say which part of a frame made garbage rather than
/// only that one did. Off, it costs the frame one flag test per stage. Noting allocates nothing
/// until <see cref="Capacity"/> notes are held (later ones are counted in <see cref="Dropped"/>).
/// Main thread only.
/// </summary>
public static class FrameAllocations
{
    public const int Capacity = 4096;

    private static readonly FrameAllocation[] Notes = new FrameAllocation[Capacity];
    private static int count;

    /// <summary>When true, the frame loop notes every part of a frame that allocated.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Notes that did not fit since the last <see cref="Clear"/>.</summary>
    public static int Dropped { get; private set; }

    /// <summary>The notes since the last <see cref="Clear"/>, in the order the parts ran.</summary>
    public static ReadOnlySpan<FrameAllocation> Recorded => Notes.AsSpan(0, count);

    public static void Clear()
    {
        Array.Clear(Notes, 0, count);
        count = 0;
        Dropped = 0;
    }

    /// <summary>The main thread's allocation counter, to pass to <see cref="Note"/> after the part ran.</summary>
    internal static long Mark() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Notes <paramref name="source"/> in <paramref name="stage"/> when it allocated since <paramref name="mark"/>.</summary>
    internal static void Note(string stage, Type? source, string? detail, long mark)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (bytes <= 0)
            return;
        if (count == Capacity)
        {
            Dropped++;
            return;
        }
        Notes[count++] = new FrameAllocation(Time.FrameCount, stage, source, detail, bytes);
    }
}

/// <summary>One part of a frame that allocated: its stage, the type that ran (null for the runtime's own work) and what it ran.</summary>
public readonly record struct FrameAllocation(int Frame, string Stage, Type? Source, string? Detail, long Bytes)
{
    public override string ToString() =>
        $"frame {Frame} {Stage}: {Source?.FullName ?? "runtime"}{(Detail is null ? "" : "." + Detail)} {Bytes} B";
}
