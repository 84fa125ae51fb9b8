/*
 * Checks that static holders of per-run state start over for each new HeadlessHost. The holders
 * live in static fields, so one test opens two hosts in turn and looks at the same fields in both.
 * The first run fills them; the second expects them empty, then fills them again with a different
 * box.
 */
namespace Curbside.Engine.Tests.Core;

public sealed class RunScopedStaticsTests
{
    private sealed class Box;

    private static readonly List<Box> Made = [];
    /// <summary>
    /// The second delegate expects Created to still return the box at the moment it is called.
    /// </summary>
    private static readonly PerRun<Box> Shared = new(() =>
    {
        var box = new Box();
        Made.Add(box);
        return box;
    }, box => Assert.Same(box, Shared!.Created));

    private static readonly RunLocal<Box> Slot = new();
    private static readonly RunOnce Step = new();

    [Fact]
    public void EachRunGetsItsOwnValueSlotAndOnceStep()
    {
        Box first;
        using (new HeadlessHost())
        {
            Assert.Null(Shared.Created);
            first = Shared.Value;
            Assert.Same(first, Shared.Value);
            Assert.True(Shared.Holds(first));

            Slot.Value = first;
            Assert.True(Slot.Holds(first));
            Assert.True(Step.TryBegin());
            Assert.False(Step.TryBegin());
            Assert.True(Step.Done);
        }

        using (new HeadlessHost())
        {
            // Nothing of the old run is handed to the new one.
            Assert.Null(Shared.Created);
            Assert.False(Shared.Holds(first));
            Assert.Null(Slot.Value);
            Assert.False(Step.Done);

            var second = Shared.Value;
            Assert.NotSame(first, second);
            // Comparing by reference counts just these two boxes, whatever else the static list
            // holds.
            Assert.Equal(2, Made.Count(b => ReferenceEquals(b, first) || ReferenceEquals(b, second)));
            Assert.True(Step.TryBegin());

            Slot.Value = second;
            Slot.Clear();
            Assert.Null(Slot.Value);
        }
    }
}
