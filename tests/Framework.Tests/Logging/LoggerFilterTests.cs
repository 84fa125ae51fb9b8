/*
 * Tests the rules that decide whether a message reaches an output: severity, category and minimum
 * priority. Most tests add a TestOutputConfig to a new Logger, log, and read what its
 * RecordingOutput received; the first relies on the built-in output and the engine log. Messages
 * with a known category go through the Speaker classes, because the logger derives categories from
 * the full name of the calling method. Among the configured categories that are prefixes of that
 * name, the longest one decides.
 */
using Curbside.Engine;
using Curbside.Framework.Logging;
using LogCategoryFixtures;

namespace Curbside.Framework.Tests.Logging;

public class LoggerFilterTests
{
    /// <summary>
    /// Allowed.Speaker matches both entries and the longer one lets everything through.
    /// Denied.Speaker matches only the first, so its errors pass while its infos and warnings are
    /// dropped.
    /// </summary>
    private static readonly CategoryConfig[] Categories =
    [
        new("LogCategoryFixtures", Severity.Error),
        new("LogCategoryFixtures.Allowed", SeverityMask.Everything),
    ];

    [Fact]
    public void Without_configuration_every_severity_reaches_the_engine_log()
    {
        using var capture = new CapturedLog();
        var initializer = new LoggerOutputInitializer(new Logger(), []);

        initializer.Logger.Log("i", 0, Severity.Info);
        initializer.Logger.Log("w", 0, Severity.Warning);
        initializer.Logger.Log("e", 0, Severity.Error);
        // A message must carry a single severity; this combination of two is written nowhere, as
        // the expected list shows.
        initializer.Logger.Log("none", 0, Severity.Info | Severity.Error);

        Assert.Equal(new[] { ("i", LogType.Info), ("w", LogType.Warning), ("e", LogType.Error) },
            capture.Entries.Select(e => (e.Message, e.Type)));
        Assert.True(initializer.Logger.AutogenerateCategories);
    }

    [Theory]
    [InlineData(Severity.Info, false, true)]
    [InlineData(Severity.Error, true, true)]
    [InlineData(Severity.Warning, false, true)]
    public void The_most_specific_configured_category_decides(Severity severity, bool deniedWritten, bool allowedWritten)
    {
        var logger = new Logger { AutogenerateCategories = true };
        var config = new TestOutputConfig { Categories = Categories };
        logger.AddConfig(config);

        LogCategoryFixtures.Allowed.Speaker.Say(logger, severity);
        LogCategoryFixtures.Denied.Speaker.Say(logger, severity);

        var texts = config.OutputOf<RecordingOutput>(logger).Texts.ToList();
        Assert.Equal(allowedWritten, texts.Contains("allowed"));
        Assert.Equal(deniedWritten, texts.Contains("denied"));
    }

    [Fact]
    public void A_category_minimum_priority_drops_lower_priorities_of_that_category_only()
    {
        var logger = new Logger { AutogenerateCategories = true };
        // The minimum is inclusive: priority 4 is dropped and 5 passes. Denied.Speaker matches no
        // entry here, so even its priority 0 is written.
        var config = new TestOutputConfig { Categories = [new CategoryConfig("LogCategoryFixtures.Allowed.Speaker", SeverityMask.Everything, 5)] };
        logger.AddConfig(config);

        LogCategoryFixtures.Allowed.Speaker.Say(logger, Severity.Info, 4);
        LogCategoryFixtures.Allowed.Speaker.Say(logger, Severity.Info, 5);
        LogCategoryFixtures.Denied.Speaker.Say(logger, Severity.Info, 0);

        Assert.Equal(new[] { ("allowed", 5u), ("denied", 0u) }, config.OutputOf<RecordingOutput>(logger).Lines.Select(l => (l.Text, l.Priority)));
    }

    [Fact]
    public void Without_autogeneration_configured_categories_change_nothing()
    {
        // With the flag on, the shared categories would block this info message, since Denied only
        // lets errors through. With it off, no category is worked out and the message passes.
        var logger = new Logger { AutogenerateCategories = false };
        var config = new TestOutputConfig { Categories = Categories };
        logger.AddConfig(config);

        LogCategoryFixtures.Denied.Speaker.Say(logger, Severity.Info);

        Assert.Equal(["denied"], config.OutputOf<RecordingOutput>(logger).Texts);
    }

    [Fact]
    public void A_configuration_without_categories_passes_its_severities_at_any_priority()
    {
        var logger = new Logger { AutogenerateCategories = true };
        var config = new TestOutputConfig { TypeFilter = Severity.Warning | Severity.Error };
        logger.AddConfig(config);

        // Priority 9 does not rescue a severity outside the filter, and priority 0 does not hold
        // back one inside it.
        logger.Log("info", 9, Severity.Info);
        logger.Log("warning", 0, Severity.Warning);
        logger.Log("error", uint.MaxValue, Severity.Error);

        Assert.Equal(["warning", "error"], config.OutputOf<RecordingOutput>(logger).Texts);
    }

    [Fact]
    public void Categories_are_worked_out_as_the_prefixes_of_the_logging_method()
    {
        var logger = new Logger { AutogenerateCategories = true };
        // Only the full method path lets errors through; every shorter prefix would block them.
        var config = new TestOutputConfig
        {
            Categories =
            [
                new("LogCategoryFixtures", Severity.None),
                new("LogCategoryFixtures.Allowed.Speaker.Say", Severity.Error),
                new("LogCategoryFixtures.Allowed.Speaker", Severity.None),
            ],
        };
        logger.AddConfig(config);

        LogCategoryFixtures.Allowed.Speaker.Say(logger, Severity.Error);
        // The only entry that is a prefix of this method is "LogCategoryFixtures", which lets no
        // severity through.
        LogCategoryFixtures.Denied.Speaker.Say(logger, Severity.Error);

        Assert.Equal(["allowed"], config.OutputOf<RecordingOutput>(logger).Texts);
        // The full method path was listed second but is sorted to the front, so the most specific
        // category is met first.
        Assert.Equal("LogCategoryFixtures.Allowed.Speaker.Say", logger.FindEntry(config)!.SortedCategories[0].Category);
    }
}
