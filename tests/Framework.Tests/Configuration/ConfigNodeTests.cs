/*
 * Checks how a Config hands out typed nodes from its property tree, keeps them, and passes later
 * patches on to them. A test builds a Config from JSON text with Load, asks for a node by key or
 * by type, and in some cases calls Update with a second tree to see what the node already handed
 * out makes of it. The remaining tests cover nodes that hold free-form data and the JSON round
 * trip of the framework's own nodes.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Logging;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Configuration;

public class ConfigNodeTests
{
    /// <summary>
    /// Refuses external updates, so a patch to its key must leave the live object alone. Its
    /// private field is read from JSON through the attribute.
    /// </summary>
    private sealed class FrozenNode : ConfigNode
    {
        [SerializeToJson] private int level = 1;

        public override string Key => "frozen";

        public override bool WantsExternalUpdates => false;

        public int Level => level;
    }

    /// <summary>
    /// Adds only a key, which leaves the generic data of its base class to be tested by itself.
    /// </summary>
    private sealed class DataNode : SerializedConfigNode
    {
        public override string Key => "data";
    }

    /// <summary>
    /// Declares no key, so the node is looked up by one made from its type name.
    /// </summary>
    public sealed class TypedSettings : JsonConfigNode
    {
        /// <summary>
        /// The default differs from the 4 in the test's JSON, so reading 4 proves that the value
        /// was loaded.
        /// </summary>
        public int Speed = 1;
    }

    private static Config Load(string json) => new(Json.GetPropertyTreeFromJson(json));

    [Fact]
    public void A_missing_key_gives_one_default_node_while_it_is_alive()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var config = Load("{}");

        // This node is still referenced when the second request is made, which is the condition
        // the test's name sets.
        var node = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>(ServicesFacadeConfigNode.DefaultConfigKey)!;
        var again = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>(ServicesFacadeConfigNode.DefaultConfigKey);

        Assert.Same(node, again);
        Assert.Equal((true, "Ondrium.Initialization.PluginsRemoteConfigHandler", false, ""), (node.InitializeCoreAutomatically, node.RemoteConfigHandlerTypeName, node.WaitForRemoteConfig, node.ServicesConfig.AssetsServiceType));
        // One message for two requests: the second was answered with the kept node and did not
        // fall back to defaults again.
        Assert.Equal(["Could not find property tree data under servicesFacade. Defaulting values!"], log.Messages);
    }

    [Fact]
    public void A_node_read_from_its_subtree_is_kept_and_read_again_for_another_type()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var config = Load("""{"servicesFacade":{"initializeCoreAutomatically":false,"servicesConfig":{"assetsServiceType":"X.Assets"},"ignoredInitializationFailureTypes":["A.B"]}}""");

        var node = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade")!;
        Assert.Same(node, config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade"));
        Assert.Equal((false, "X.Assets", "A.B"), (node.InitializeCoreAutomatically, node.ServicesConfig.AssetsServiceType, node.IgnoredInitializationFailureTypes.Single()));
        // A path into the subtree gives the nested part as a node of its own type, with the same
        // value.
        Assert.Equal("X.Assets", config.GetDeserializedPropertyTree<ServicesConfig>(ServicesFacadeConfigNode.CoreServicesConfigPath)!.AssetsServiceType);

        // The key is already held as another type. The request still gives an object of the new
        // type and logs a message, which is the only one in this test.
        var other = config.GetDeserializedPropertyTree<DiagnosticsConfig>("servicesFacade");

        Assert.NotNull(other);
        Assert.StartsWith($"Requested property tree as type '{typeof(DiagnosticsConfig)}' is incompatible with instance cache (type '{typeof(ServicesFacadeConfigNode)}').", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_patch_changes_live_nodes_in_place_and_tells_them()
    {
        using var scope = new FrameworkLogScope();
        var config = Load("""{"servicesFacade":{"waitForRemoteConfig":false,"servicesConfig":{"dataServiceType":"A"}},"frozen":{"level":1}}""");
        var node = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade")!;
        var frozen = config.GetDeserializedPropertyTree<FrozenNode>("frozen")!;
        var told = 0;
        node.UpdatedExternally += () => told++;

        // The patch writes the list as an object whose key is the index, so {"0":"X"} gives a list
        // with the one element "X", though the loaded configuration had no such list.
        config.Update(Json.GetPropertyTreeFromJson("""{"servicesFacade":{"waitForRemoteConfig":true,"servicesConfig":{"dataServiceType":"B"},"ignoredInitializationFailureTypes":{"0":"X"}},"frozen":{"level":5}}"""));

        Assert.Equal((true, "B", "X"), (node.WaitForRemoteConfig, node.ServicesConfig.DataServiceType, node.IgnoredInitializationFailureTypes.Single()));
        // Three values of the node changed, but the event is raised once per update, not once per
        // field.
        Assert.Equal(1, told);
        // The patch carried 5; the node that refuses updates keeps the 1 it was loaded with.
        Assert.Equal(1, frozen.Level);
        // The node was changed in place, so code holding a reference to it sees the new values
        // without asking again.
        Assert.Same(node, config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade"));
    }

    [Fact]
    public void A_patch_naming_an_unknown_field_is_reported_and_the_rest_applied()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var config = Load("""{"diagnostics":{"throwExceptions":true}}""");
        var node = config.GetDeserializedPropertyTree<DiagnosticsConfig>("diagnostics")!;

        // A known and an unknown field share one patch, to show that the unknown one does not make
        // the whole patch fail.
        config.Update(Json.GetPropertyTreeFromJson("""{"diagnostics":{"throwExceptions":false,"noSuchField":1}}"""));

        Assert.False(node.ThrowExceptions);
        Assert.Equal($"Could not find field `noSuchField` for object of type <{typeof(DiagnosticsConfig)}>", Assert.Single(log.Messages));
    }

    [Fact]
    public void Generic_data_is_walked_and_created_by_path()
    {
        var node = new DataNode();
        // A plain lookup creates nothing and gives null for a missing path. GetOrCreateGenericData
        // below adds both levels.
        Assert.Null(node.GetGenericData("first/second"));

        node.GetOrCreateGenericData("first/second").AddProperty("v", "1");
        // The property was added to the tree directly, so the test marks the node dirty itself;
        // UpdateIfDirty then brings SerializedGenericData up to date.
        node.MarkDirty();
        node.UpdateIfDirty();

        Assert.NotNull(node.GetGenericData("first/second"));
        Assert.Equal("""{"first":{"second":{"v":"1"}}}""", node.SerializedGenericData);
        // The two flags are separate: writing the text clears IsDirty, but the node still differs
        // from the configuration.
        Assert.False(node.IsUpToDateWithConfig);
        Assert.False(node.IsDirty);
    }

    [Fact]
    public void Json_config_nodes_live_under_their_type_name()
    {
        using var scope = new FrameworkLogScope();
        var key = Config.GetConfigNodeKey<TypedSettings>();
        // The key contains a comma and a space and has to be written as a JSON string, hence
        // Enquote.
        var config = Load("{" + Json.Enquote(key) + """:{"Speed":4}}""");

        Assert.Equal($"{typeof(TypedSettings).FullName}, Curbside.Framework.Tests", key);
        Assert.Equal(4, config.GetConfigNode<TypedSettings>()!.Speed);
        // The configuration has no entry for this type, and GetConfigNode then gives null, whereas
        // GetDeserializedPropertyTree gives a node with default values for a missing key.
        Assert.Null(config.GetConfigNode<DiagnosticsConfig>());
    }

    [Fact]
    public void Framework_nodes_round_trip_through_json()
    {
        // The node gets custom and grouped categories, a type reference and a sheet cache, so the
        // round trip covers nested lists and a Type value as well.
        var node = new LoggerConfiguratorConfigNode();
        node.CustomCategories.Add(new CategoryConfig("Game.Vehicles", Severity.Error, 2) { ReadOnlyCategory = true });
        node.GroupedCategories.Add(new CategoryGroup("Traffic") { Categories = { new CategoryConfig("Game.Traffic", Severity.All) } });
        node.ReleaseBuildFilterSettings.OutputProviderType = typeof(ConsoleOutput);
        node.GoogleSheetsCache = new Framework.Utility.GoogleSheetsCache { Url = "u", SheetsNames = ["s"], SheetsGuids = ["g"], PreferredSheet = "s" };

        var text = Json.SerializeToString(node);
        var copy = Json.DeserializeFromString<LoggerConfiguratorConfigNode>(text)!;

        // Comparing the two texts covers every serialized value without needing equality on the
        // node types.
        Assert.Equal(text, Json.SerializeToString(copy));
        // The type is written under a stored name that differs from its name in code, and reading
        // has to map it back to ConsoleOutput.
        Assert.Contains("\"outputType\":\"Ondrium.FilteredLogger.Output.ConsoleOutput\"", text);
        Assert.Equal(typeof(ConsoleOutput), copy.OutputProviderType);
        // Categories joins both sources, with the custom ones ahead of the grouped ones.
        Assert.Equal(["Game.Vehicles", "Game.Traffic"], copy.Categories!.Select(c => c.Category));
        // The preferred sheet is found by its place in SheetsNames, and the guid at the same place
        // is returned: "s" is first, so "g".
        Assert.Equal("g", copy.GoogleSheetsCache!.PreferredSheetGuid);
    }
}
