/*
 * Checks IndexedSet, an ordered collection without duplicates whose removals leave holes that are
 * closed later. One test runs long random sequences against a plain list and demands the same
 * answers after each step. The others look at the holes directly: slots stay in place while
 * compaction is held, and an enumeration survives removals but not a compaction. Items are
 * compared by identity where position matters.
 */
namespace Curbside.Engine.Tests.Core;

public sealed class IndexedSetTests
{
    private sealed record Item(int Id);

    /// <summary>
    /// Random adds, removes, inserts and reads, small and past the size where the position index
    /// is built, against a plain list doing the same: order, membership and positions agree.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 40)]
    [InlineData(3, 400)]
    public void BehavesLikeAListWithoutDuplicates(int seed, int pool)
    {
        // A fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var random = new Random(seed);
        var items = Enumerable.Range(0, pool).Select(i => new Item(i)).ToArray();
        var set = new IndexedSet<Item>();
        var model = new List<Item>();
        for (var step = 0; step < 20_000; step++)
        {
            var item = items[random.Next(pool)];
            switch (random.Next(6))
            {
                case 0 or 1:
                    // The expected value is worked out before the model changes: Add must answer
                    // true only for an item not yet present.
                    Assert.Equal(!model.Contains(item), set.Add(item));
                    if (!model.Contains(item))
                        model.Add(item);
                    break;
                case 2 or 3:
                    Assert.Equal(model.Remove(item), set.Remove(item));
                    break;
                case 4:
                    // The upper bound is exclusive, so the position can equal the count, which
                    // means appending.
                    var at = random.Next(model.Count + 1);
                    set.Insert(at, item);
                    model.Remove(item);
                    // Inserting an item already present moves it. Removing it first can shorten
                    // the list, hence the clamp: with 3 items and position 3, removal leaves 2 and
                    // the item goes in at 2.
                    model.Insert(Math.Min(at, model.Count), item);
                    break;
                default:
                    // For an absent item both sides must answer -1.
                    Assert.Equal(model.IndexOf(item), set.IndexOf(item));
                    if (model.Count > 0)
                    {
                        var i = random.Next(model.Count);
                        Assert.Same(model[i], set[i]);
                    }
                    break;
            }
            Assert.Equal(model.Count, set.Count);
            Assert.Equal(model.Contains(item), set.Contains(item));
        }
        // Holes left by the last removals are skipped in a copy, too.
        var copy = new Item?[model.Count + 2];
        set.CopyTo(copy!, 1);
        Assert.Equal<Item?>([null, .. model, null], copy.AsEnumerable());
        Assert.Equal(model, set);
        Assert.Equal(model, set.ToArray());
    }

    [Fact]
    public void WhileCompactionIsHeldSlotsStayPutAndReadsByIndexAreRefused()
    {
        var items = Enumerable.Range(0, 40).Select(i => new Item(i)).ToArray();
        var set = new IndexedSet<Item>();
        foreach (var item in items)
            set.Add(item);

        // A counter, not a flag: raised here and lowered again below.
        set.HoldCompaction++;
        for (var i = 0; i < 30; i++)
            set.Remove(items[i]);
        set.Add(new Item(99));
        // 40 slots plus the one just added; the 30 removed items still occupy theirs as nulls.
        Assert.Equal(41, set.SlotCount);
        Assert.Same(items[35], set.SlotAt(35));
        Assert.Null(set.SlotAt(3));
        // With holes present and compaction held, an index cannot be matched to a slot, so the
        // read throws instead of giving a wrong item.
        Assert.Throws<InvalidOperationException>(() => set[0]);
        set.HoldCompaction--;

        Assert.Same(items[30], set[0]);
        // The holes are closed by now: 40 - 30 + 1 = 11 slots, starting with items[30].
        Assert.Equal(11, set.SlotCount);
    }

    [Fact]
    public void EnumerationSkipsEntriesRemovedOnTheWayAndFailsWhenTheSetIsCompactedUnderIt()
    {
        var items = Enumerable.Range(0, 6).Select(i => new Item(i)).ToArray();
        var set = new IndexedSet<Item>();
        foreach (var item in items)
            set.Add(item);

        var seen = new List<int>();
        foreach (var item in set)
        {
            seen.Add(item.Id);
            // Removes the next item before the loop reaches it, so 2 must be missing from the
            // result.
            if (item.Id == 1)
                set.Remove(items[2]);
        }
        Assert.Equal(new[] { 0, 1, 3, 4, 5 }, seen);

        // The hole from the loop above is still there, since enumerating does not close it.
        // Reading by index compacts the set, and the running enumeration then has to fail because
        // its position no longer fits the slots.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in set)
                _ = set[0]; // closes the hole left by items[2]
        });
    }
}
