/*
 * Checks how a table pairing textures with their GPU copies hands those copies back. The tests
 * fill it through Set, then make textures unreachable or destroy them, and pass Sweep or Clear a
 * callback that notes the name of every freed copy. Reachability is decided by the garbage
 * collector, so the first test controls carefully which textures its own stack frame still refers
 * to.
 */
using System.Runtime.CompilerServices;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public sealed class GpuCopyTableTests
{
    private sealed class Copy(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void CopiesOfTexturesNothingReachesAreFreedWhileHeldOnesStay()
    {
        var table = new GpuCopyTable<Copy>();
        var held = new Texture(4, 4) { Name = "held" };
        var target = new RenderTexture(8, 8) { Name = "mirror" };
        table.Set(held, new Copy("held"));
        table.Set(target, new Copy("mirror"));
        // The pictures of a scene that was unloaded: listed, then dropped by everything but the table.
        AddUnreachable(table, "scene picture");
        AddUnreachable(table, "scene mirror");
        Assert.Equal(4, table.Count);

        Collect();
        var freed = new List<string>();
        Assert.Equal(2, table.Sweep(c => freed.Add(c.Name)));

        // Sorting the names leaves open the order in which Sweep reports the copies.
        Assert.Equal(["scene mirror", "scene picture"], freed.Order());
        Assert.Equal(2, table.Count);
        Assert.Equal("held", table.Find(held)?.Name);
        Assert.Equal("mirror", table.Find(target)?.Name);
        Assert.Equal(0, table.Sweep(c => freed.Add(c.Name)));
        // Without these calls an optimised build may treat both textures as dead after the last
        // Find, and a collection before the second Sweep could then spoil its expected 0.
        GC.KeepAlive(held);
        GC.KeepAlive(target);
    }

    [Fact]
    public void ADestroyedTextureLosesItsCopyAtTheNextSweepAndASecondUploadIsListedAnew()
    {
        var table = new GpuCopyTable<Copy>();
        var first = new Texture(2, 2);
        var second = new Texture(2, 2);
        table.Set(first, new Copy("first"));
        table.Set(second, new Copy("second"));
        // Setting a listed texture again replaces its entry, so the count stays at 2 rather than
        // 3.
        table.Set(second, new Copy("second, re-made"));
        Assert.Equal(2, table.Count);

        // Destroying is enough by itself: the texture is still referenced here and no collection
        // is forced before the sweep.
        first.Destroy();
        var freed = new List<string>();
        table.Sweep(c => freed.Add(c.Name));

        Assert.Equal(["first"], freed);
        Assert.Null(table.Find(first));
        Assert.Equal("second, re-made", table.Find(second)?.Name);
        // Removal moved the last entry into the freed place; it must still be found and removable.
        Assert.True(table.Remove(second));
        Assert.False(table.Remove(second));
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void ACopyMadeByAnotherBackEndIsNotTakenForThisOnesAndClosingFreesEveryCopy()
    {
        var earlier = new GpuCopyTable<Copy>();
        var now = new GpuCopyTable<Copy>();
        var texture = new Texture(2, 2);
        earlier.Set(texture, new Copy("earlier run"));

        Assert.Null(now.Find(texture));
        now.Set(texture, new Copy("this run"));
        Assert.Equal("this run", now.Find(texture)?.Name);

        var freed = new List<string>();
        now.Clear(c => freed.Add(c.Name));
        Assert.Equal(["this run"], freed);
        Assert.Null(now.Find(texture));
        Assert.Equal(0, now.Count);
    }

    /// <summary>
    /// Kept out of line so that the new texture's reference lives only in this method's frame;
    /// inlined, it could linger in the test's frame and survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnreachable(GpuCopyTable<Copy> table, string name) =>
        table.Set(name.Contains("mirror") ? new RenderTexture(8, 8) : new Texture(16, 16), new Copy(name));

    private static void Collect()
    {
        // The second collection reclaims objects that were only waiting for their finalizers to
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
