/*
 * Checks plug-in activities and the settings objects as they stand right after construction, with
 * no manager started.
 */
using Curbside.PluginManager.Core.Settings;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class ActivityAndSettingsTests
{
    [Fact]
    public void APluginActivityNamesItsTypeAndTagAndIdsRiseAcrossKinds()
    {
        var first = new PMPluginActivity(PMActivityType.init_provider, "AA");
        var second = new PMActivity(PMActivityType.show_banner);
        var third = new PMPluginActivity(PMActivityType.cache_video, "CP");

        Assert.Equal("init_provider AA", first.ToString());
        // Asked a second time because the text must not change between calls.
        Assert.Equal("init_provider AA", first.ToString());
        Assert.Equal("show_banner", second.ToString());
        Assert.Equal("AA", first.PluginTag);
        // The ids are compared with the first one, so activities created earlier do not matter.
        // One created in between would break the +1, +2 run.
        Assert.Equal([first.ActivityId + 1, first.ActivityId + 2], [second.ActivityId, third.ActivityId]);
    }

    [Fact]
    public void NewPluginSettingsHaveEmptyPlatformListsAndTheirDefaults()
    {
        var enabled = new EnabledPlugins();
        var config = new PluginConfig();
        var definition = new PluginDefinition();

        Assert.All(new[] { enabled.iOSPlugins, enabled.tvOSPlugins, enabled.androidPlugins, enabled.amazonPlugins, enabled.windowsPlugins, enabled.webplayerPlugins }, Assert.Empty);
        Assert.True(enabled.autoUpdateAppId);
        // A plug-in's config starts off with an init value of 3, while its definition below starts
        // with 1.
        Assert.Equal((3, false, false), (config.defaultInitValue, config.isEnabled, config.isRequired));
        Assert.Equal((1, true, ""), (definition.defaultInitValue, definition.isAndroidLibrary, definition.name));
        Assert.Equal("PluginsConfig.asset", Constants.pluginsConfigNameWithExtension);
    }
}
