using Curbside.Framework.Serialization;

namespace Curbside.Framework.Logging;

/// <summary>
/// The filter of one message category: a namespace ("A.B"), a class ("A.B.Cls") or a method
/// ("A.B.Cls.Run"). Stored in configuration text under the field names.
/// </summary>
public sealed class CategoryConfig
{
    [SerializeToJson]
    private string category = "";

    [SerializeToJson]
    private Severity logTypeFilter = SeverityMask.Everything;

    [SerializeToJson]
    private uint minimumPriority;

    [SerializeToJson]
    private bool readOnlyCategory;

    public CategoryConfig()
    {
    }

    public CategoryConfig(string category, Severity logTypeFilter = SeverityMask.Everything, uint minimumPriority = 0)
    {
        this.category = category ?? "";
        this.logTypeFilter = logTypeFilter;
        this.minimumPriority = minimumPriority;
    }

    /// <summary>Dot-separated path of a namespace, class or method.</summary>
    public string Category
    {
        get => category;
        set => category = value ?? "";
    }

    /// <summary>Severities this category lets through.</summary>
    public Severity LogTypeFilter
    {
        get => logTypeFilter;
        set => logTypeFilter = value;
    }

    /// <summary>Messages of this category need at least this priority.</summary>
    public uint MinimumPriority
    {
        get => minimumPriority;
        set => minimumPriority = value;
    }

    /// <summary>An editing hint only; nothing reads it at run time.</summary>
    public bool ReadOnlyCategory
    {
        get => readOnlyCategory;
        set => readOnlyCategory = value;
    }

    /// <summary>The mask of the three switches: bit 0 from info, bit 1 from warning, bit 2 from error.</summary>
    public static Severity EvaluateSeverityFilter(bool info, bool warning, bool error) =>
        (info ? Severity.Info : Severity.None) | (warning ? Severity.Warning : Severity.None) | (error ? Severity.Error : Severity.None);

    /// <summary>The same for three switches in the order info, warning, error; missing entries count as off.</summary>
    public static Severity EvaluateSeverityFilter(bool[] switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        return EvaluateSeverityFilter(switches.Length > 0 && switches[0], switches.Length > 1 && switches[1], switches.Length > 2 && switches[2]);
    }

    public override string ToString() => $"{category} ({logTypeFilter}, >= {minimumPriority})";
}
