namespace Curbside.Engine.Tests.Hosting;

public sealed class CallListTests
{
    private sealed class Entry(string name, List<string> log)
    {
        public string Name { get; } = name;

        public Action? OnCall { get; set; }

        public void Call()
        {
            log.Add(Name);
            OnCall?.Invoke();
        }
    }

    private readonly struct CallEntry : ICallStage<Entry>
    {
        public string Name => "entry";

        public void Call(Entry target) => target.Call();
    }

    /// <summary>
    /// A call that adds enough entries to grow the list and then removes one further on: the
    /// removed one is skipped in this pass, the added ones wait for the next, a thrown call is
    /// passed over, and the next pass sees the list in order without the hole.
    /// </summary>
    [Fact]
    public void APassSkipsWhatIsRemovedOnTheWayEvenAfterTheListGrewAndCallsWhatIsAddedNextTime()
    {
        var log = new List<string>();
        var list = new CallList<Entry>();
        var entries = Enumerable.Range(0, 20).Select(i => new Entry("e" + i, log)).ToArray();
        foreach (var e in entries)
            list.Add(e);
        var added = Enumerable.Range(0, 40).Select(i => new Entry("new" + i, log)).ToArray();
        entries[2].OnCall = () =>
        {
            foreach (var a in added)
                list.Add(a);
            list.Remove(entries[5]);
            entries[2].OnCall = null;
        };
        entries[7].OnCall = () => throw new InvalidOperationException("boom");

        using (new LogCapture())
            list.Run(new CallEntry());

        var first = entries.Where((_, i) => i != 5).Select(e => e.Name).ToList();
        Assert.Equal(first, log);
        log.Clear();
        entries[7].OnCall = null;

        list.Run(new CallEntry());
        Assert.Equal(first.Concat(added.Select(a => a.Name)), log);
        Assert.Equal(59, list.Count);
    }
}
