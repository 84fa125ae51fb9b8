/*
 * Pins down how a sequence text becomes a queue of Ad entries and how that queue behaves as ads
 * are handed out. The parsing tests load a text and compare the entries through Describe, which
 * writes only the options that differ from their defaults. The others drive GetNextAd, PeekNextAd,
 * AdShowed and SortByPriorities in turn and then compare the order through ToString. Daily limits
 * depend on the host clock, which the tests move forward by a whole day to start the counting
 * afresh.
 */
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Providers;

public sealed class AdSequenceReaderTests : PMTestBase
{
    /// <summary>
    /// Fixes the variant and type for tests that do not depend on them; a test that checks either
    /// calls Load itself.
    /// </summary>
    private static AdSequenceReader Read(string text) => AdSequenceReader.Load(text, "default", PMSequenceType.interstitial);

    // Each row: the text, then the queue's entries as tag[options], where options list what differs from the defaults.
    [Theory]
    [InlineData("AA#0;2-P1*3;P2@menu%25;P3&P4&P5$;Empty", "AA[#0]|P1[*3]|P1[*3]|P2[@menu %0.25]|P3[&P4,P5 $]|Empty")]
    [InlineData("AA#0;2-P1*3;P2@menu%25;P3&P4&P5$;Empty;P6#0", "AA[#0]|P1[*3]|P1[*3]|P2[@menu %0.25]|P3[&P4,P5 $]|Empty")]
    [InlineData("AA#0;2-P1*3;P2@main-menu%25;P3&P4&P5$;Empty", "AA[#0]|P1[*3]|P1[*3]|P3[&P4,P5 $]|Empty")]
    [InlineData(";Empty;", "Empty")]
    [InlineData("", "")]
    [InlineData("3-", "||")]
    [InlineData("-AA;x-AA;AA-P1-P2;0-AA", "")]
    [InlineData(" 2 -AA; AA", "AA|AA| AA")]
    [InlineData("P1*", "P1[forever]")]
    [InlineData("P1*0;P1* 4 ", "P1[*0]|P1[*4]")]
    [InlineData("P1*-2;P2%-1", "")]
    [InlineData("P1%150;P1%abc;P1%12.5;P1% 1e1 ", "P1|P1|P1[%0.125]|P1[%0.1]")]
    [InlineData("P1#x;P1#;P2", "P1[#0]|P1[#0]|P2")]
    [InlineData("P1#0;P2;P3#0", "P1[#0]|P2")]
    [InlineData("P1@loc&P2", "P1[@loc &P2]")]
    [InlineData("P1&&P2", "P1[&,P2]")]
    [InlineData("P1!x@loc^y", "P1[@loc]")]
    public void TheTextGivesTheQueueWithItsOptions(string text, string expected)
    {
        // Pieces are split at ";" and empty ones dropped. A "-" separates a repeat count from the
        // tag, so "2-P1*3" gives two entries, while "P2@main-menu%25" is dropped because "P2@main"
        // is no count. The count is trimmed but the tag is not, hence " AA" keeps its space. A
        // "#0" entry stays only while nothing but "#0" entries stand before it: "P1#0;P2;P3#0"
        // loses P3, and an unreadable number after "#" reads as 0.
        var reader = Read(text);

        Assert.Equal(expected, string.Join("|", Enumerable.Range(0, reader.Count).Select(i => Describe(reader[i]))));
        Assert.Equal(string.Join(";", Enumerable.Range(0, reader.Count).Select(i => reader[i].Name)), reader.ToString());
    }

    [Fact]
    public void EntriesBelongToTheirSequenceExceptEmptyAndEveryTagMadeCountsAsUsed()
    {
        // Q9#0 comes after ordinary entries and is dropped, so five entries remain. Both spellings
        // of the empty tag report "unrecognized" instead of the reader's variant.
        var reader = AdSequenceReader.Load("AA#0;P1;EMPTY;empty;P2;Q9#0", "MENU", PMSequenceType.banner);

        Assert.Equal(["MENU", "MENU", "unrecognized", "unrecognized", "MENU"], Enumerable.Range(0, reader.Count).Select(i => reader[i].Variant));
        Assert.Equal(("MENU", PMSequenceType.banner, true), (reader.Variant, reader.SequenceType, reader.HavePriorities));
        // The dropped first-in-line entry was made, so its tag counts.
        Assert.Superset(new HashSet<string> { "AA", "P1", "EMPTY", "empty", "P2", "Q9" }, AdSequenceReader.usedTags);
        Assert.Equal("unrecognized", new Ad("Empty", reader).Variant);
        Assert.Equal("MENU", new Ad("P7", reader).Variant);
        Assert.Throws<ArgumentOutOfRangeException>(() => reader[reader.Count]);
        // Alternatives are absent without option text, an empty list with options but no "&".
        Assert.Equal((null, 0), (new Ad("P1").Alternative, new Ad("P1*3").Alternative!.Length));
    }

    [Fact]
    public void AnEmptyQueueAnswersAnEntryWithoutATag()
    {
        var reader = Read("");

        // With nothing queued, the reader still returns an Ad, inactive and with an empty name, so
        // a caller need not check for null.
        Assert.Equal((0, "", "", false), (reader.Count, reader.GetNextAd().Name, reader.PeekNextAd().Name, reader.PeekNextAd().IsActive));
        Assert.Equal("unrecognized", reader.GetNextAd().Variant);
        Assert.Equal("", reader.ToString());
    }

    [Theory]
    [InlineData("P1#2;P2#1;P3#2;P4", "P2;P1;P3;P4")]
    [InlineData("A#0;B#0;P1#2;C;P2#1", "A;B;P2;P1;C")]
    [InlineData("P1;P2;P3", "P1;P2;P3")]
    public void SortingPutsFirstInLineThenNumberedPrioritiesInFront(string text, string sorted)
    {
        var reader = Read(text);

        // Entries with equal numbers keep their order, and unnumbered ones follow: in
        // "P1#2;P2#1;P3#2;P4", P2 moves to the front, P1 stays before P3, and P4 comes last.
        reader.SortByPriorities();

        Assert.Equal(sorted, reader.ToString());
    }

    [Fact]
    public void AFirstInLineEntryShowsOnceAndLeavesAtTheNextSort()
    {
        var reader = Read("AA#0;P1#1;P2");

        var first = reader.GetNextAd();
        // Showing the "#0" entry turns its priority to -2, and the sort that follows removes it
        // from the queue. The reader's impression counter goes up with the show.
        first.AdShowed();
        reader.SortByPriorities();

        Assert.Equal(("AA", -2, 1), (first.Name, first.Priority, reader.ImpressionCounter));
        Assert.Equal("P1;P2", reader.ToString());
        // Without a hand-out since the last sort, a sort changes nothing.
        reader.GetNextAd();
        reader.SortByPriorities();
        reader.SortByPriorities();
        Assert.Equal("P1;P2", reader.ToString());
    }

    [Fact]
    public void OnlyAFirstInLinePriorityMayBeClearedFromOutside()
    {
        var reader = Read("AA#0;P1#3");

        reader[0].Priority = -1;
        reader[1].Priority = -1;
        // The first entry is -1 by now and so no longer first in line, which is why the 5 is
        // refused just as the change to P1's 3 was.
        reader[0].Priority = 5;

        Assert.Equal((-1, 3), (reader[0].Priority, reader[1].Priority));
    }

    [Fact]
    public void GetNextAdRotatesAndSkipsEntriesAtTheirDailyLimitUntilTheNextDay()
    {
        var reader = Read("P1*1;P2*2;P3");
        string Next()
        {
            var ad = reader.GetNextAd();
            ad.AdShowed();
            return ad.Name!;
        }

        // After one round P1 has had its single show, so the second round gives P2 and P3. Then P2
        // is at its limit of 2 as well and only P3, which has no limit, is left.
        Assert.Equal(["P1", "P2", "P3", "P2", "P3", "P3"], Enumerable.Range(0, 6).Select(_ => Next()));

        Host.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal(["P1", "P2", "P3"], Enumerable.Range(0, 3).Select(_ => Next()));
    }

    [Fact]
    public void WhenEveryEntryIsAtItsLimitTheAnswerIsEmptyAndTheQueueTurnsByOne()
    {
        var reader = Read("P1*1;P2*1;P3*1");
        for (var i = 0; i < 3; i++)
            reader.GetNextAd().AdShowed();

        // Three hand-outs have brought the queue back to P1;P2;P3. The fourth finds no entry below
        // its limit, answers with an "Empty" ad that is not in the queue, and leaves the order one
        // step on.
        var answer = reader.GetNextAd();

        Assert.Equal(("Empty", "unrecognized"), (answer.Name, answer.Variant));
        Assert.Equal("P2;P3;P1", reader.ToString());
    }

    [Fact]
    public void ALimitOfZeroPassesTheFirstCheckOfADayOnly()
    {
        var ad = new Ad("P1*0");

        // The first check of a day passes whatever the limit is, even with no ad shown in between,
        // so "*0" still lets one ad through each day.
        Assert.Equal([false, true, true], new[] { ad.LimitReached(), ad.LimitReached(), ad.LimitReached() });
        Host.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Assert.False(ad.LimitReached());
        // A negative limit, possible only in an entry made directly (a "-" splits a sequence piece), is no limit.
        Assert.Equal((-2, false, false), (new Ad("P1*-2").DayLimit, new Ad("P1*-2").LimitReached(), new Ad("P1*-2").Forever));
        Assert.Equal(0f, new Ad("P1%-1").Percentage);
    }

    [Fact]
    public void PeekNextAdLooksAtTheHeadWithoutMovingItOrCheckingItsLimit()
    {
        var reader = Read("P1*0;P2");
        // P1 gets out once as the day's first check and P2 follows, which puts P1 at the head
        // again. Its limit of 0 is now reached, yet peeking still returns it.
        reader.GetNextAd();
        reader.GetNextAd();

        Assert.Equal("P1", reader.PeekNextAd().Name);
        Assert.Equal("P1", reader.PeekNextAd().Name);
        Assert.Equal("P1;P2", reader.ToString());
    }

    /// <summary>
    /// Writes the options in a fixed order (@, %, &amp;, $, *, forever, #), which the expected
    /// texts must follow. A percentage of 0 is not written, so "P1%150" and "P1%abc" both come out
    /// as plain P1.
    /// </summary>
    private static string Describe(Ad ad)
    {
        var options = new List<string>();
        if (ad.Location!.Length > 0)
            options.Add("@" + ad.Location);
        // The invariant culture keeps the decimal point, so 0.25 does not become "0,25" on some
        // machines.
        if (ad.Percentage > 0f)
            options.Add("%" + ad.Percentage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ad.Alternative is { Length: > 0 } alternatives)
            options.Add("&" + string.Join(",", alternatives));
        if (ad.AlwaysMoreGames)
            options.Add("$");
        // -1 means no daily limit. "P1*" leaves it at -1 and sets Forever instead, so it prints
        // "forever" without a "*".
        if (ad.DayLimit != -1)
            options.Add("*" + ad.DayLimit);
        if (ad.Forever)
            options.Add("forever");
        if (ad.Priority != -1)
            options.Add("#" + ad.Priority);
        return options.Count == 0 ? ad.Name! : $"{ad.Name}[{string.Join(" ", options)}]";
    }
}
