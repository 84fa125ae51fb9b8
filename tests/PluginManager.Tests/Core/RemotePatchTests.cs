/*
 * Follows a configuration patch from the plug-in manager's remote parameter into the service
 * framework's configuration tree. The constructor starts the framework before the plug-in manager,
 * so its remote handler is in place when the served configuration arrives. The patch text and its
 * id are stored, which lets the next framework start include it and lets an unchanged patch be
 * skipped. Leaf reads the live tree and StoredPatch the file, so both sides can be compared.
 */
using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Threading;
using Curbside.Framework.Utility;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;
using FrameworkCore = Curbside.Framework.Core;

/// <summary>
/// The service framework's configuration patch comes from the plug-in manager's remote parameter
/// "CORE_CONFIG_DIFF", served here from a loopback configuration server.
/// </summary>
public sealed class RemotePatchTests : PluginManagerTestBase
{
    /// <summary>
    /// The two patches set different leaves, so a leftover of the first stays visible after the
    /// second.
    /// </summary>
    private const string PatchA = """{"remoteTuning":{"speed":"2"}}""";
    private const string PatchB = """{"remoteTuning":{"lives":"3"}}""";

    public RemotePatchTests()
    {
        // The framework of an earlier run is stopped; this run's starts on this run's folders.
        Framework.Utility.Application.CacheRuntimeValues();
        ThreadUtility.SetMainThreadId();
        if (FrameworkCore.IsInitialized)
            FrameworkCore.ShutDown(clearServiceInstances: true);
        // The cached configuration would otherwise carry an earlier run's tree into this start.
        ConfigTools.ResetConfigCache();
        bool? started = null;
        FrameworkCore.Initialize(r => started = r);
        // Fails on null as well as false, so the callback must have run before Initialize returns.
        Assert.True(started);
    }

    public override void Dispose()
    {
        // The framework goes down before the base class ends the run it was started on.
        FrameworkCore.ShutDown(clearServiceInstances: true);
        ConfigTools.ResetConfigCache();
        base.Dispose();
    }

    /// <summary>
    /// Gives null when the path is not in the tree, which is how a missing or undone patch shows.
    /// </summary>
    private static string? Leaf(string path) => FrameworkCore.Config!.GetProperty(path)?.Value;

    private static string? StoredPatch() => FileUtility.ReadTextFile(ConfigTools.LastPatchFilename, ConfigTools.ConfigTargetDirectory);

    [Fact]
    public void A_served_patch_is_applied_and_stored_and_the_next_one_undoes_it_first()
    {
        Assert.IsType<PluginManagerPluginsService>(FrameworkCore.Plugins);
        Assert.IsType<PluginsRemoteConfigHandler>(FrameworkCore.RemoteConfigHandler);
        ServeMain(("CORE_CONFIG_DIFF", PatchA));

        StartAndWaitUntilReady();
        Run.Step();

        Assert.Equal("2", Leaf("remoteTuning/speed"));
        Assert.Equal(PatchA, StoredPatch());
        // The stored id is the MD5 of the patch text.
        Assert.Equal(CryptographyUtility.MD5(PatchA), Preferences.GetString(ConfigTools.LastPatchIdKey));

        Server.Serve("/configs/main", ConfigServer.Config(("CORE_CONFIG_DIFF", PatchB)));
        PluginManager.RefreshConfig();
        Pump(() => Leaf("remoteTuning/lives") == "3");

        // The tree only the first patch brought is removed before the second one applies.
        Assert.Null(Leaf("remoteTuning/speed"));
        Assert.Equal(PatchB, StoredPatch());
    }

    [Fact]
    public void The_stored_patch_is_in_the_configuration_of_the_next_start_and_an_unchanged_one_is_not_applied_again()
    {
        ServeMain(("CORE_CONFIG_DIFF", PatchA));
        StartAndWaitUntilReady();
        Run.Step();

        // The framework alone restarts while the plug-in manager runs on; the leaf is checked
        // before any refresh, so it must come from the stored patch.
        FrameworkCore.ShutDown(clearServiceInstances: true);
        ConfigTools.ResetConfigCache();
        FrameworkCore.Initialize();
        Assert.Equal("2", Leaf("remoteTuning/speed"));

        PluginManager.RefreshConfig();
        // Nothing in the tree changes when a patch is skipped, so the log message is the signal to
        // wait for.
        Pump(() => Log.Entries.Any(e => e.Message == "New patch is identical to currently applied one"));
        Assert.Equal(PatchA, StoredPatch());
    }

    [Fact]
    public void Without_the_remote_parameter_nothing_is_patched()
    {
        // Another parameter is served, so the download itself succeeds and the missing patch
        // parameter is the reason nothing changes.
        ServeMain(("PM_CONFIG_REFRESH_DELAY", "5"));

        StartAndWaitUntilReady();
        Run.Step();

        Assert.Null(Leaf("remoteTuning/speed"));
        Assert.Null(StoredPatch());
    }
}
