namespace Curbside.Game.Data;

/// <summary>
/// The record of one build: kind, date, counter and version text. Its four properties, in this
/// order, are what the build information file stores, under the record's stored name
/// "BuildVersionInfo.BuildInfoDefinition".
/// </summary>
[DocumentType("BuildVersionInfo.BuildInfoDefinition")]
public sealed class BuildInfoDefinition
{
    /// <summary>Date format for a development label; not stored.</summary>
    public const string DefaultDateFormat = "yyyy/MM/dd HH:mm";

    /// <summary>Version "1.0", kind NONE, the current local time, counter 1.</summary>
    public BuildInfoDefinition()
        : this(BuildInfoType.NONE, DateTime.Now, 1, "1.0")
    {
    }

    public BuildInfoDefinition(BuildInfoType buildType, DateTime buildDate, int buildCount, string? buildVersion)
    {
        BuildType = buildType;
        BuildDate = buildDate;
        BuildCount = buildCount;
        BuildVersion = buildVersion;
    }

    public BuildInfoType BuildType { get; set; }

    public DateTime BuildDate { get; set; }

    public int BuildCount { get; set; }

    public string? BuildVersion { get; set; }

    /// <summary>Empty: the build label shows nothing.</summary>
    public override string ToString() => "";
}
