using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>The output type, severity filter and category switch of one kind of build.</summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.BuildFilterSettings")]
public sealed class BuildFilterSettings
{
    [SerializeToJson] private string outputType = ReflectionUtility.GetStoredFullName(typeof(VantorOutput));
    [SerializeToJson] private Severity typeFilter = SeverityMask.Everything;
    [SerializeToJson] private bool autogenerateCategories = true;

    public BuildFilterSettings()
    {
    }

    public BuildFilterSettings(Severity typeFilter)
    {
        this.typeFilter = typeFilter;
    }

    /// <summary>Full (stored) type name of the output.</summary>
    public string OutputType { get => outputType; set => outputType = value ?? ""; }

    public Severity TypeFilter { get => typeFilter; set => typeFilter = value; }

    public bool AutogenerateCategories { get => autogenerateCategories; set => autogenerateCategories = value; }

    /// <summary>The type <see cref="OutputType"/> names (former names included); setting it stores the type's name.</summary>
    public Type? OutputProviderType
    {
        get => ReflectionUtility.GetTypeIncludingFormerNames(outputType);
        set => outputType = value is null ? "" : ReflectionUtility.GetStoredFullName(value);
    }
}
