/*
 * Checks how a Logger routes messages to its outputs: the built-in one, the console, and recording
 * outputs that test configurations name by type. The tests build a fresh Logger, add
 * configurations, log at chosen severities, then compare what reached the outputs. CapturedLog
 * stands for the built-in side, while OutputOf fetches the output object that a configuration got
 * from its logger. Where both are used, the two together show whether a message was duplicated,
 * diverted or dropped.
 */
using Curbside.Framework.Logging;

namespace Curbside.Framework.Tests.Logging;

public class LoggerOutputTests
{
    [Fact]
    public void A_configuration_that_disables_the_built_in_output_replaces_it_until_removed()
    {
        using var capture = new CapturedLog();
        var logger = new Logger();
        var replacing = new TestOutputConfig { DisableBuiltInOutput = true };

        logger.AddConfig(replacing);
        logger.Log("while replaced", 0, Severity.Info);
        // The output is fetched while its configuration is still registered; the kept reference
        // lets its texts be read after the removal.
        var output = replacing.OutputOf<RecordingOutput>(logger);
        logger.RemoveConfig(replacing);
        logger.Log("after", 0, Severity.Info);

        // "while replaced" is missing here and present in the recording output, so it was
        // diverted, not copied. "after" arrives because removing the configuration brings the
        // built-in output back.
        Assert.Equal(["after"], capture.Entries.Select(e => e.Message));
        Assert.Equal(["while replaced"], output.Texts);
        Assert.IsType<DefaultOutputConfig>(logger.DefaultOutputConfiguration!.Config);
    }

    [Fact]
    public void Console_output_writes_beside_the_built_in_output_or_instead_of_it()
    {
        using var capture = new CapturedLog();
        var console = new StringWriter();
        var original = Console.Out;
        // Console.Out belongs to the whole process, so the finally block must put the original
        // writer back even when logging throws; otherwise later console output would land in this
        // StringWriter.
        Console.SetOut(console);
        try
        {
            var beside = new Logger();
            beside.AddConfig(new TestOutputConfig { OutputProviderType = typeof(ConsoleOutput), DisableBuiltInOutput = false });
            beside.Log("both", 0, Severity.Warning);

            var instead = new Logger();
            instead.AddConfig(new TestOutputConfig { OutputProviderType = typeof(ConsoleOutput), DisableBuiltInOutput = true });
            instead.Log("console only", 0, Severity.Error);
            // Severity.None is logged through a working console configuration and must still print
            // nothing, which the two-line expectation below confirms.
            instead.Log("nothing", 0, Severity.None);
        }
        finally
        {
            Console.SetOut(original);
        }

        Assert.Equal(["both", "console only"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["both"], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Builders_and_formats_run_once_per_output_that_lets_the_message_through()
    {
        var logger = new Logger();
        var first = new TestOutputConfig { TypeFilter = Severity.Error };
        // A different output type is needed here: configurations naming the same type share one
        // output, and the texts of the two could not be told apart.
        var second = new TestOutputConfig { TypeFilter = Severity.Error, OutputProviderType = typeof(SecondRecordingOutput) };
        logger.AddConfig(first);
        logger.AddConfig(second);
        var built = 0;
        var formatted = new CountingArgument();

        logger.Log(() => $"built {++built}", 0, Severity.Info);
        logger.LogFormat(new MessageArgs("{0}", formatted), 0, Severity.Info);
        // Both filters ask for Error, so the Info messages are dropped before the builder or the
        // argument's ToString runs.
        Assert.Equal(0, built);
        Assert.Equal(0, formatted.Calls);

        logger.Log(() => $"built {++built}", 0, Severity.Error);
        logger.LogFormat(new MessageArgs("{0} and {1}", formatted, "two"), 0, Severity.Error);

        // Two outputs accept the Error messages and each evaluates them anew, so the counters
        // reach 2 and the outputs hold different texts: "built 1" in the first, "built 2" in the
        // second. A builder with side effects therefore repeats them per output.
        Assert.Equal(2, built);
        Assert.Equal(2, formatted.Calls);
        Assert.Equal(["built 1", "counted 1 and two"], first.OutputOf<RecordingOutput>(logger).Texts);
        Assert.Equal(["built 2", "counted 2 and two"], second.OutputOf<SecondRecordingOutput>(logger).Texts);
    }

    [Fact]
    public void Outputs_of_one_type_are_shared_and_a_repeated_configuration_only_warns()
    {
        var logger = new Logger();
        var a = new TestOutputConfig();
        var b = new TestOutputConfig();
        logger.AddConfig(a);
        logger.AddConfig(b);
        logger.AddConfig(a);

        Assert.Same(a.OutputOf<RecordingOutput>(logger), b.OutputOf<RecordingOutput>(logger));
        // The third AddConfig call is refused, leaving a and b. Its single warning is then
        // delivered once per entry, which gives two copies in the one shared output.
        Assert.Equal(2, logger.OutputConfigurations.Count);
        // The warning went to the shared output (both entries let warnings through).
        Assert.Equal(2, a.OutputOf<RecordingOutput>(logger).Texts.Count(t => t == "You are trying to load already loaded config."));
    }

    [Fact]
    public void Duplicate_categories_warn_and_keep_the_first_by_specificity()
    {
        var logger = new Logger();
        var config = new TestOutputConfig
        {
            DisableBuiltInOutput = false,
            Categories = [new("A.B", Severity.Error), new("A"), new("A.B", Severity.Info), new("A.B.C")],
        };
        using var capture = new CapturedLog();

        logger.AddConfig(config);

        // Longer categories come first, so "A.B.C" is met before "A.B" and "A". Of the two "A.B"
        // items, the one listed first survives, with its Error filter and not Info.
        var sorted = logger.FindEntry(config)!.SortedCategories;
        Assert.Equal(["A.B.C", "A.B", "A"], sorted.Select(c => c.Category));
        Assert.Equal(Severity.Error, sorted[1].LogTypeFilter);
        var warning = Assert.Single(capture.Warnings).Message;
        Assert.StartsWith($"Output config '{typeof(TestOutputConfig).FullName}' contains duplicate categories:\nA.B\n", warning);
        Assert.EndsWith("Remove duplicates from config to get rid of this warning.", warning);
    }

    [Fact]
    public void A_configuration_whose_output_cannot_be_made_is_not_added()
    {
        using var capture = new CapturedLog();
        var logger = new Logger();

        logger.AddConfig(new TestOutputConfig { OutputProviderType = typeof(string) });
        logger.AddConfig(new TestOutputConfig { OutputProviderType = null });

        // Neither a type that is no output nor a missing type throws; the two refusals yield two
        // warnings and add no entry.
        Assert.Single(logger.OutputConfigurations);
        Assert.Equal(2, capture.Warnings.Count());
    }

    [Fact]
    public void Configuration_free_checks_follow_the_default_entry()
    {
        var logger = new Logger();
        var config = new TestOutputConfig { TypeFilter = Severity.Error };
        // Without any configuration there is no default entry and nothing is filtered, not even
        // for a configuration the logger has not been given. Once it is added, its Error filter
        // decides.
        Assert.Null(logger.DefaultOutputConfiguration);
        Assert.True(logger.CanDisplayLog(Severity.Info));
        Assert.True(logger.CanDisplayLog(config, Severity.Info));

        logger.AddConfig(config);

        Assert.False(logger.CanDisplayLog(Severity.Info));
        Assert.True(logger.CanDisplayLog(7, Severity.Error));
        Assert.False(logger.CanDisplayLog(config, Severity.Warning));
    }

    private sealed class CountingArgument
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Formatting has a visible side effect: the number in the text tells which formatting run
        /// an output received.
        /// </summary>
        public override string ToString() => $"counted {++Calls}";
    }
}
