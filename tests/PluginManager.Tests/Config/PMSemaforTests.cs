/*
 * Checks that PMSemafor counts nested holds, stays blocked until the last one is released, and
 * ignores surplus releases.
 */
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Tests.Config;

public sealed class PMSemaforTests
{
    [Fact]
    public void CountsNestedHoldsAndNeverDropsBelowZero()
    {
        var semaphore = new PMSemafor("ads");
        Assert.False(semaphore.IsBlocked);

        // The count runs 0, 1, 2, 1, 0, 0 from here: the first and last Unblock find it at zero
        // and leave it there.
        semaphore.Unblock();
        semaphore.Block();
        Assert.True(semaphore.IsBlocked);
        semaphore.Block();
        semaphore.Unblock();
        Assert.True(semaphore.IsBlocked);
        semaphore.Unblock();
        semaphore.Unblock();
        Assert.False(semaphore.IsBlocked);
        Assert.Equal(0, semaphore.Count);

        // After extra unblocks one hold still blocks: the count did not go negative.
        semaphore.Block();
        Assert.True(semaphore.IsBlocked);
        Assert.Equal("ads", semaphore.Name);
        Assert.Equal("default", new PMSemafor().Name);
    }
}
