/*
 * Checks how a logger takes its filter settings from a configuration tree. Start parses JSON into
 * a Config, hands it out through the static LoggerConfiguratorOutputLoader.ConfigSource and builds
 * a LoggerOutputInitializer with that one loader; the tests then log messages and compare what
 * CapturedLog caught. Because the source is static, the class remembers the value it found and
 * Dispose puts it back.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Logging;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Configuration;

public sealed class LoggerConfiguratorTests : IDisposable
{
    /// <summary>
    /// Read when xUnit builds the instance for a test, which is before the test body replaces the
    /// source.
    /// </summary>
    private readonly Func<Config?>? previousSource = LoggerConfiguratorOutputLoader.ConfigSource;

    public void Dispose() => LoggerConfiguratorOutputLoader.ConfigSource = previousSource;

    private static (Logger Logger, Config Config) Start(string json)
    {
        var config = new Config(Json.GetPropertyTreeFromJson(json));
        // Must be set before the initializer below is built, since the loader gets its
        // configuration from here.
        LoggerConfiguratorOutputLoader.ConfigSource = () => config;
        var logger = new Logger();
        _ = new LoggerOutputInitializer(logger, [new LoggerConfiguratorOutputLoader()]);
        return (logger, config);
    }

    [Fact]
    public void The_default_logger_node_drops_info_and_replaces_the_built_in_output()
    {
        using var log = new CapturedLog();
        var (logger, _) = Start("{}");

        logger.Log("info", 0, Severity.Info);
        logger.Log("warning", 0, Severity.Warning);
        logger.Log("error", 0, Severity.Error);

        // Lines starting with "Could not find" are filtered out, so only the three messages logged
        // above are compared.
        Assert.Equal(["warning", "error"], log.Messages.Where(m => !m.StartsWith("Could not find", StringComparison.Ordinal)));
        Assert.False(logger.CanDisplayLog(Severity.Info));
        Assert.IsType<LoggerConfiguratorConfigNode>(Assert.Single(logger.OutputConfigurations).Config);
        Assert.True(logger.AutogenerateCategories);
        Assert.Same(LoggerConfiguratorOutputLoader.ConfigNode, new LoggerConfiguratorService().LoggerOutputConfig);
    }

    [Fact]
    public void A_patch_of_the_node_takes_effect_for_the_next_message()
    {
        using var log = new CapturedLog();
        var (logger, config) = Start("""{"logger":{"releaseBuildFilterSettings":{"typeFilter":4,"autogenerateCategories":false}}}""");
        logger.Log("dropped warning", 0, Severity.Warning);
        Assert.False(logger.AutogenerateCategories);

        // The same Config object is patched in place and the initializer does not run again.
        // Filter 4 dropped the warning, filter 7 lets the info through, and the category entry
        // with filter 0 blocks the error from Denied.
        config.Update(Json.GetPropertyTreeFromJson("""{"logger":{"releaseBuildFilterSettings":{"typeFilter":7,"autogenerateCategories":true},"customCategories":[{"category":"LogCategoryFixtures.Denied","logTypeFilter":0}]}}"""));
        logger.Log("written info", 0, Severity.Info);
        LogCategoryFixtures.Denied.Speaker.Say(logger, Severity.Error);

        Assert.Equal(["written info"], log.Messages);
        Assert.True(logger.AutogenerateCategories);
        Assert.Equal(["LogCategoryFixtures.Denied"], logger.DefaultOutputConfiguration!.SortedCategories.Select(c => c.Category));
    }

    [Fact]
    public void Without_a_configuration_the_built_in_output_stays()
    {
        LoggerConfiguratorOutputLoader.ConfigSource = null;
        var logger = new Logger();
        var loader = new LoggerConfiguratorOutputLoader();
        _ = new LoggerOutputInitializer(logger, [loader]);

        Assert.IsType<DefaultOutputConfig>(Assert.Single(logger.OutputConfigurations).Config);
        // With a loader present the flag ends up false like the loader's own, although an
        // initializer given no loaders leaves it true.
        Assert.False(logger.AutogenerateCategories);
        Assert.False(loader.AutogenerateCategories);
    }

    [Fact]
    public void Older_output_names_are_mended()
    {
        var node = Json.DeserializeFromString<LoggerConfiguratorConfigNode>("""{"devBuildFilterSettings":{"outputType":"FilteredLogger.Output.VantorOutput"}}""")!;

        // False is expected although the node is usable afterwards: the short type name has gained
        // its missing first namespace segment and resolves to VantorOutput.
        Assert.False(node.Validate());

        Assert.Equal("Ondrium.FilteredLogger.Output.VantorOutput", node.DevBuildFilterSettings.OutputType);
        Assert.Equal(Severity.Warning | Severity.Error, node.TypeFilter);
        Assert.Equal(typeof(VantorOutput), node.OutputProviderType);
    }
}
