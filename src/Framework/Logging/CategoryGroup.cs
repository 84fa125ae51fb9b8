/*
 * Holds category filters under a name as plain stored data; LoggerConfiguratorConfigNode copies
 * the entries of its groups into one list, which the logger then sorts and matches against
 * messages.
 */
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>A named list of category filters; the two flags are editing hints only.</summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.CategoryGroup")]
public sealed class CategoryGroup
{
    [SerializeToJson] private bool disableNameChanges;
    [SerializeToJson] private bool disableCategoriesChanges;
    [SerializeToJson] private string name = "";
    [SerializeToJson] private List<CategoryConfig> categories = [];

    public CategoryGroup()
    {
    }

    public CategoryGroup(string name, bool disableNameChanges = false, bool disableCategoriesChanges = false)
    {
        this.name = name ?? "";
        this.disableNameChanges = disableNameChanges;
        this.disableCategoriesChanges = disableCategoriesChanges;
    }

    public bool DisableNameChanges { get => disableNameChanges; set => disableNameChanges = value; }

    public bool DisableCategoriesChanges { get => disableCategoriesChanges; set => disableCategoriesChanges = value; }

    public string Name { get => name; set => name = value ?? ""; }

    /// <summary>
    /// Hands out the live list and never null: a null is replaced both on read and on write. The
    /// node keeps its gathered list, so entries added here later count only once it gathers again.
    /// </summary>
    public List<CategoryConfig> Categories { get => categories ??= []; set => categories = value ?? []; }
}
