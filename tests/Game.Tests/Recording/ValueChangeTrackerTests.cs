/*
 * Checks a log of timed values that answers with the value in force at a given time. A start value
 * passed to the constructor counts as a change at time zero, and AddChange appends later ones.
 * RemoveToTime cuts off the end, ForgetBefore drops the beginning but keeps the change still in
 * force there, and the tests read back through GetValue, Count and the text dump to see what is
 * left. One test also holds the log to allocating nothing in steady use.
 */
using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Recording;

public sealed class ValueChangeTrackerTests
{
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 3)]
    [InlineData(1.99f, 3)]
    [InlineData(2f, 5)]
    [InlineData(2.5f, 7)]
    [InlineData(100f, 7)]
    public void GetValue_IsTheLastChangeAtOrBeforeTheTime_TheLaterOfTwoAtOneTimeWinning(float time, int expected)
    {
        // The start value 3 holds from 0 s up to the change at 2 s, while -1 s lies before it and
        // gives the int default 0. At 2.5 s the 6 is hidden by the 7 added after it.
        var log = new ValueChangeTracker<int>(3);
        log.AddChange(2f, 5);
        log.AddChange(2.5f, 6);
        log.AddChange(2.5f, 7);

        Assert.Equal(expected, log.GetValue(time));
    }

    [Fact]
    public void BeforeItsFirstChange_ALogGivesTheTypesDefault()
    {
        Assert.False(new ValueChangeTracker<bool>().GetValue(5f));
        Assert.Equal(0, new ValueChangeTracker<int>().GetValue(5f));
        Assert.Null(new ValueChangeTracker<string>().GetValue(5f));
        var late = new ValueChangeTracker<float>();
        late.AddChange(1f, 4.5f);
        Assert.Equal(0f, late.GetValue(0.5f));
        Assert.Equal(4.5f, late.GetValue(1f));
    }

    [Fact]
    public void RemoveToTime_CutsEveryChangeAfterTheTime_KeepingThoseAtIt()
    {
        var log = new ValueChangeTracker<string>();
        log.AddChange(1f, "a");
        log.AddChange(2f, "b");
        log.AddChange(3f, "c");

        // Asking for a time far past the end returns the last entry left, which shows where the
        // cut fell.
        log.RemoveToTime(2f);
        Assert.Equal("b", log.GetValue(10f));

        log.RemoveToTime(1.5f);
        Assert.Equal("a", log.GetValue(10f));

        // A log cut back keeps taking changes after the cut.
        log.AddChange(1.6f, "d");
        Assert.Equal("a", log.GetValue(1.55f));
        Assert.Equal("d", log.GetValue(10f));
    }

    [Fact]
    public void RemoveToMinusOne_EmptiesALogStartedAtZero()
    {
        var log = new ValueChangeTracker<bool>(true);

        // The cut has to lie below zero, because a change exactly at the cut time is kept and the
        // start value sits at 0 s.
        log.RemoveToTime(-1f);

        Assert.False(log.GetValue(0f));
        Assert.StartsWith("[IntStateChanges, Count = 0]:", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheTextDump_ListsEveryEntry_AndANullReferenceAsEmpty()
    {
        var ints = new ValueChangeTracker<int>(3);
        ints.AddChange(2.5f, 5);
        // The times are interpolated so that the expected text gets the current culture's decimal
        // separator. The heading is the same for logs of other value types.
        Assert.Equal($"[IntStateChanges, Count = 2]:\n0. atTime {0f} toValue 3\n1. atTime {2.5f} toValue 5\n", ints.ToString());

        // A null passed in is a real entry, unlike a log built without a start value, which has
        // none.
        var texts = new ValueChangeTracker<string?>(null);
        Assert.Equal($"[IntStateChanges, Count = 1]:\n0. atTime {0f} toValue \n", texts.ToString());
    }

    // Times from the window's start on, and the answers a full log gives for them.
    [Theory]
    [InlineData(40f, 80)]
    [InlineData(40.25f, 80)]
    [InlineData(55f, 110)]
    [InlineData(100f, 200)]
    [InlineData(120f, 200)]
    public void ForgettingBeforeTheWindow_KeepsEveryAnswerFromItsStartOn(float time, int expected)
    {
        var log = new ValueChangeTracker<int>(0);
        // Change i falls at i / 2 seconds, so 40.25 s gives 80, and 120 s, past the last change at
        // 100 s, gives 200.
        for (var i = 1; i <= 200; i++)
            log.AddChange(i * 0.5f, i);

        // Change 80 sits exactly at 40 s and stays, so 80 to 200 leaves 121 entries.
        log.ForgetBefore(40f);

        Assert.Equal(expected, log.GetValue(time));
        // The change in force at 40 s and all after it.
        Assert.Equal(121, log.Count);
        Assert.StartsWith($"[IntStateChanges, Count = 121]:\n0. atTime {40f} toValue 80\n", log.ToString(), StringComparison.Ordinal);
    }

    // The logs of a town's cars and walkers (a flag, a lane, a turn) take a change every few
    // seconds: through a long attempt, a 30 s window forgotten once a second, they never grow.
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(60f)]
    public void ALogOfAFewChangesAWindow_MakesNoGarbageThroughALongAttempt(float secondsBetweenChanges)
    {
        var log = new ValueChangeTracker<bool>(false);
        // Read after the log is built, so its initial storage is not counted; the counter covers
        // this thread alone, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 600 * 60; frame++)
        {
            var time = frame / 60f;
            if (frame % (int)(secondsBetweenChanges * 60f) == 0)
                log.AddChange(time, !log.GetValue(time));
            if (frame % 60 == 0)
                log.ForgetBefore(time - 30f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A change every 2 s allows 30 / 2 + 2 = 17 entries, one every 60 s allows two. At least
        // one stays, as the value in force is kept.
        Assert.InRange(log.Count, 1, 30f / secondsBetweenChanges + 2);
    }

    [Fact]
    public void AForgetfulLog_IsCutBackAndTakesChangesAsAnyOther()
    {
        var log = new ValueChangeTracker<string>("start");
        for (var i = 1; i <= 400; i++)
            log.AddChange(i, $"v{i}");
        log.ForgetBefore(300f);

        // Entries 300 to 350 are left, 51 of them, and the change added below makes 52.
        log.RemoveToTime(350.5f);
        Assert.Equal("v350", log.GetValue(1000f));
        Assert.Equal("v300", log.GetValue(300f));
        log.AddChange(351f, "after");
        Assert.Equal("after", log.GetValue(351f));
        Assert.Equal(52, log.Count);

        // Cut back before everything it still holds, it is empty.
        log.RemoveToTime(299f);
        Assert.Equal(0, log.Count);
        Assert.Null(log.GetValue(1000f));
    }
}
