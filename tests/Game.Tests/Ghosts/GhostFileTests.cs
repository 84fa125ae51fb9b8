/*
 * Round-trips ghost record tables through GhostFile.Write and GhostFile.Read, and feeds Read input
 * that it has to refuse. Table builds a well-formed table and With spoils one record of it.
 * Refused holds factories, not bytes, so the oversize inputs are built by the test that uses them.
 * A refusal has two halves: Read returns null, and a warning names both the ghost and the reason.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Ghosts;
using Curbside.Game.Tests.Data;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Ghosts;

public sealed class GhostFileTests
{
    /// <summary>
    /// Record i stands at (i, 0.5, 2i) and has time step * (i + 1), so the first sample is one step
    /// in, not at zero, and the last falls on the table's own time. Table(3) gives 0.1, 0.2 and 0.3
    /// s.
    /// </summary>
    internal static GhostRecordsTable Table(int count, float step = 0.1f)
    {
        var records = Enumerable.Range(0, count)
            .Select(i => new GhostRecord(new Vector3(i, 0.5f, 2f * i), Quaternion.CreateFromYawPitchRoll(0.1f * i, 0f, 0f), Quaternion.Identity, Quaternion.Identity, step * (i + 1)))
            .ToArray();
        return new GhostRecordsTable(count, records, step * count);
    }

    [Fact]
    public void ATableRoundTripsThroughItsFile_UnderTheStoredTypeNames()
    {
        var bytes = GhostFile.Write(Table(3))!;

        var read = GhostFile.Read(bytes, "test")!;

        Assert.Equal(3, read.Count);
        Assert.Equal(0.3f, read.Time, 5);
        Assert.Equal(new Vector3(2f, 0.5f, 4f), read.Data[2].BodyPosition());
        Assert.Equal(0.2f, read.Data[1].FrameTime, 5);
        Assert.Equal(2, read.Data[0].WheelsRotations_w.Length);
        // Files written by earlier versions name the ghost namespace, not ours.
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Contains("CravelGhost.GhostRecordsTable", text);
        Assert.Contains("CravelGhost.GhostRecord", text);
    }

    [Fact]
    public void TheTableConstructorCopiesOnlyTheCountedRecords()
    {
        // Ten slots with one filled, like a partly used recording buffer; a table that kept the
        // whole array would carry nine empty entries.
        var buffer = new GhostRecord[10];
        buffer[0] = Table(1).Data[0];

        var table = new GhostRecordsTable(1, buffer, 4f);

        Assert.Single(table.Data);
        Assert.Equal(4f, table.Time);
    }

    /// <summary>
    /// Each text is a fragment the warning must contain. The "does not fit" table claims five
    /// records over an array of two.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Refused => new()
    {
        { "not a ghost table", () => [1, 2, 3, 4, 5] },
        { "not a ghost table", () => Serializer.Serialize(new List<int> { 1, 2 })! },
        { "more than", () => new byte[GhostFile.MaxBytes + 1] },
        { "does not fit", () => GhostFile.Write(new GhostRecordsTable(5, Table(2).Data))! },
        { "not finite", () => GhostFile.Write(With(r => r.BodyPosition_y = float.NaN))! },
        { "negative time", () => GhostFile.Write(With(r => r.FrameTime = -1f))! },
        { "wheel rotations", () => GhostFile.Write(With(r => r.WheelsRotations_x = new float[GhostFile.MaxWheels + 1]))! },
        { "more than 6000", () => GhostFile.Write(Table(GhostFile.MaxRecords + 1))! },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ABrokenOrOversizeGhostIsSkippedWithAWarning(string reason, Func<byte[]> bytes)
    {
        using var log = new LogCapture();

        Assert.Null(GhostFile.Read(bytes(), "ghost_test"));

        Assert.True(log.Has(LogType.Warning, "Ghost ghost_test skipped"), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.True(log.Has(LogType.Warning, reason), string.Join("\n", log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void MutatedGhostFilesAreReadOrRefused()
    {
        using var log = new LogCapture(keep: false);
        var seeds = new[] { GhostFile.Write(Table(40))! };

        new MutationFuzzer(seeds, seed: 53).Run(600, bytes =>
        {
            // Null is an accepted outcome for a mutated file. A table that does come back must
            // also satisfy Check, which returns null when it finds no fault.
            if (GhostFile.Read(bytes, "fuzz") is { } table)
                Assert.Null(GhostFile.Check(table));
        });
    }

    private static GhostRecordsTable With(Action<GhostRecord> change)
    {
        var table = Table(3);
        // The edit reaches the table because the lambda changes the very record that the array
        // holds. The middle one is taken, so a check of only the first or last would not do.
        change(table.Data[1]);
        return table;
    }
}
