using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>
/// The configuration node "logger": one output configuration that replaces the logger's built-in
/// output. Its filter, output type and category switch come from the release settings in every
/// build (the development and editor settings are carried, not read); its categories are the
/// predefined group's, then the custom ones, then each group's.
/// </summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.LoggerConfiguratorConfigNode")]
public class LoggerConfiguratorConfigNode : ConfigNode, ILoggerOutputConfig
{
    public const string DefaultConfigKey = ConfigNodeKeys.Logger;
    public const string DefaultNodeFileName = "Logger Config Node";
    public const string PredefinedCategoriesName = "Predefined Categories";

    private const string LegacyOutputName = "FilteredLogger.Output.VantorOutput";

    [SerializeToJson] private BuildFilterSettings releaseBuildFilterSettings = new(Severity.Warning | Severity.Error);
    [SerializeToJson] private BuildFilterSettings devBuildFilterSettings = new();
    [SerializeToJson] private BuildFilterSettings editorFilterSettings = new();
    [SerializeToJson] private CategoryGroup predefinedCategories = new(PredefinedCategoriesName, disableNameChanges: true, disableCategoriesChanges: true);
    [SerializeToJson] private List<CategoryConfig> customCategories = [];
    [SerializeToJson] private List<CategoryGroup> groupedCategories = [];

    private List<CategoryConfig>? allCategories;

    public override string Key => DefaultConfigKey;

    public override bool SupportsGoogleSheets => false;

    public BuildFilterSettings ReleaseBuildFilterSettings { get => releaseBuildFilterSettings ??= new(); set => releaseBuildFilterSettings = value ?? new(); }

    public BuildFilterSettings DevBuildFilterSettings { get => devBuildFilterSettings ??= new(); set => devBuildFilterSettings = value ?? new(); }

    public BuildFilterSettings EditorFilterSettings { get => editorFilterSettings ??= new(); set => editorFilterSettings = value ?? new(); }

    public CategoryGroup PredefinedCategories { get => predefinedCategories ??= new(PredefinedCategoriesName, true, true); set => predefinedCategories = value ?? new(PredefinedCategoriesName, true, true); }

    public List<CategoryConfig> CustomCategories { get => customCategories ??= []; set => customCategories = value ?? []; }

    public List<CategoryGroup> GroupedCategories { get => groupedCategories ??= []; set => groupedCategories = value ?? []; }

    public IReadOnlyList<CategoryConfig>? Categories => allCategories ??= CollectCategories();

    public Severity TypeFilter => ReleaseBuildFilterSettings.TypeFilter;

    public Type? OutputProviderType => ReleaseBuildFilterSettings.OutputProviderType;

    /// <summary>Always true: a loaded node replaces the built-in output.</summary>
    public bool DisableBuiltInOutput => true;

    /// <summary>Rewrites the output name of older configurations in each build's settings; answers false like the base.</summary>
    public override bool Validate()
    {
        foreach (var settings in new[] { ReleaseBuildFilterSettings, DevBuildFilterSettings, EditorFilterSettings })
        {
            if (settings.OutputType == LegacyOutputName)
                settings.OutputType = ReflectionUtility.GetStoredFullName(typeof(VantorOutput));
        }
        return false;
    }

    // A patch may have changed the category lists in place: they are gathered again on next use.
    protected override void OnContentExternallyUpdated() => allCategories = null;

    private List<CategoryConfig> CollectCategories()
    {
        var all = new List<CategoryConfig>(PredefinedCategories.Categories);
        all.AddRange(CustomCategories);
        foreach (var group in GroupedCategories)
        {
            if (group is not null)
                all.AddRange(group.Categories);
        }
        return all;
    }
}
