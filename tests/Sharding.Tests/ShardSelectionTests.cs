/*
 * Checks how test cases are shared out among shards, using hand-built xunit cases rather than a
 * real discovery. Case wraps the private fixture classes by reflection, and their ExpectedSeconds
 * attributes supply the costs being planned. The tests then drive ShardSelection, ShardSink and
 * CaseCosts directly, with RecordingSink capturing what they send on.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Curbside.Tests.Sharding.Tests;

public sealed class ShardSelectionTests
{
    /// <summary>
    /// The tests address these by position: 0 and 1 share a class unit, 2 is the tour, 3 to 6 are
    /// drives 1 to 4, and the last two are Quicker's. Keep the order when adding a case.
    /// </summary>
    private static readonly ITestCase[] Cases =
    [
        Case(typeof(Fixture), nameof(Fixture.Quick)),
        Case(typeof(Fixture), nameof(Fixture.AlsoQuick)),
        Case(typeof(Fixture), nameof(Fixture.Tour)),
        .. Enumerable.Range(1, 4).Select(level => Case(typeof(Fixture), nameof(Fixture.Drive), level)),
        Case(typeof(Fixture), nameof(Fixture.Misjudged)),
        Case(typeof(Quicker), nameof(Quicker.One)),
        Case(typeof(Quicker), nameof(Quicker.Two)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void EveryCaseRunsInExactlyOneShardAndAClassStaysTogetherUnlessItsMethodSaysHowLongItTakes(int count)
    {
        var shards = Enumerable.Range(1, count).Select(i => new ShardSelection(new TestShard(i, count), 1, new NullMessageSink()).Select(Cases)).ToArray();

        var keys = Cases.Select(ShardSelection.Key).ToArray();
        // Sorted sequences are compared, not sets, so a case missing from the shards and one kept
        // twice both fail.
        Assert.Equal(keys.Order(), shards.SelectMany(s => s).Order());
        Assert.Single(shards, s => s.Contains(keys[0]) && s.Contains(keys[1]));
        Assert.Single(shards, s => s.Contains(keys[^2]) && s.Contains(keys[^1]));
        // With two shards the drives (40 + 30 + 20 + 10 s) only just match the tour's 100 s, so
        // the two longest share a shard.
        if (count >= 3)
        {
            // The tour (100 s) and the longest drives (40 s, 30 s) each open a shard of their own.
            Assert.Single(shards, s => s.Contains(keys[2]) && !s.Contains(keys[6]) && !s.Contains(keys[5]));
            Assert.NotEqual(ShardOf(shards, keys[6]), ShardOf(shards, keys[5]));
        }
    }

    [Fact]
    public void TheSinkPassesOnThisShardsCasesOnlyOnceTheDiscoveryIsComplete()
    {
        var passed = new List<IMessageSinkMessage>();
        var selection = new ShardSelection(new TestShard(2, 3), 1, new NullMessageSink());
        var sink = new ShardSink(new RecordingSink(passed), selection.Select);
        // Planning is deterministic, so this matches what the sink selects later. Shard 2 of 3
        // gets drive 4 (40 s), drive 1 (10 s) and the class unit of Quick and AlsoQuick (2 s):
        // four cases.
        var mine = selection.Select(Cases);

        foreach (var testCase in Cases)
            Assert.True(sink.OnMessage(new TestCaseDiscoveryMessage(testCase)));
        var note = new DiagnosticMessage("on the way");
        sink.OnMessage(note);
        Assert.Equal([note], passed);

        sink.OnMessage(new DiscoveryCompleteMessage());
        Assert.Equal(mine.Order(), passed.OfType<ITestCaseDiscoveryMessage>().Select(m => ShardSelection.Key(m.TestCase)).Order());
        Assert.IsAssignableFrom<IDiscoveryCompleteMessage>(passed[^1]);
    }

    [Fact]
    public void AnEstimateThatFailsCountsTheDefaultAndSaysSo()
    {
        var messages = new List<IMessageSinkMessage>();
        // The fallback of 3 comes back as the cost, and the case still stands alone because its
        // method carries the attribute.
        var (seconds, alone) = CaseCosts.Of(Case(typeof(Fixture), nameof(Fixture.Misjudged)), 3, new RecordingSink(messages));

        Assert.Equal((3.0, true), (seconds, alone));
        Assert.Contains(messages.OfType<IDiagnosticMessage>(), m => m.Message.Contains(nameof(Fixture.Misjudged)) && m.Message.Contains("no static method"));
    }

    private static int ShardOf(HashSet<string>[] shards, string key) => Array.FindIndex(shards, s => s.Contains(key));

    private static ITestCase Case(Type type, string method, params object[] arguments)
    {
        var collection = new TestCollection(new TestAssembly(Reflector.Wrap(type.Assembly)), null, "fixtures");
        var testMethod = new TestMethod(new TestClass(collection, Reflector.Wrap(type)), Reflector.Wrap(type.GetMethod(method)!));
        // The arguments become part of the display name, which gives each drive its own key; null
        // stands for a fact without arguments.
        return new XunitTestCase(new NullMessageSink(), TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, testMethod, arguments.Length == 0 ? null : arguments);
    }

    private sealed class RecordingSink(List<IMessageSinkMessage> messages) : LongLivedMarshalByRefObject, IMessageSink
    {
        public bool OnMessage(IMessageSinkMessage message)
        {
            // True asks for more messages; on false ShardSink would stop passing cases on.
            messages.Add(message);
            return true;
        }
    }

    // Test classes only for building cases from: private, so that no run discovers them.
#pragma warning disable xUnit1000
    private sealed class Fixture
    {
        [Fact]
        public void Quick()
        {
        }

        [Fact]
        public void AlsoQuick()
        {
        }

        [Fact]
        [ExpectedSeconds(100)]
        public void Tour()
        {
        }

        [Theory]
        [InlineData(1)]
        [ExpectedSeconds(nameof(DriveSeconds))]
        public void Drive(int level) => Assert.True(level > 0);

        [Fact]
        [ExpectedSeconds("NoSuchEstimate")]
        public void Misjudged()
        {
        }

        /// <summary>
        /// Found by name through reflection and invoked with the case's arguments, so its
        /// parameters must match Drive's: level 4 gives 40 s.
        /// </summary>
        private static double DriveSeconds(int level) => level * 10;
    }

    [ExpectedSeconds(0.5)]
    private sealed class Quicker
    {
        [Fact]
        public void One()
        {
        }

        [Fact]
        public void Two()
        {
        }
    }
#pragma warning restore xUnit1000
}
