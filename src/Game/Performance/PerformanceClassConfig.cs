namespace Curbside.Game.Performance;

/// <summary>
/// A class redefinition read from the remote parameter PERFORMANCE_CLASS_REDEFINE, for example
/// "Slow=iPhone4;iPod4|Medium=Model,1": per section a class name and a list of device identifiers.
/// </summary>
public sealed class PerformanceClassConfig
{
    public const char SeparatorMain = '|';
    public const char SeparatorTitle = '=';
    public const char SeparatorElements = ';';

    private static readonly HashSet<string> ClassNames = new(Enum.GetNames<DevicePerformanceClass>(), StringComparer.Ordinal);
    private static readonly HashSet<string> DeviceNames = new(Enum.GetNames<iOSDeviceType>(), StringComparer.Ordinal);

    public PerformanceClassConfig(PerformanceClassRecord[] records) => PerformanceClassDefinition = records;

    public PerformanceClassRecord[] PerformanceClassDefinition { get; }

    /// <summary>
    /// The configuration in <paramref name="text"/>, or null when every section was skipped. A
    /// section needs an exact class name and a list; identifiers that are neither model names
    /// nor hardware model strings (with a comma) are dropped.
    /// </summary>
    public static PerformanceClassConfig? ParseFromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var records = new List<PerformanceClassRecord>();
        foreach (var section in DisabledFunctionalityParams.RemoveWhiteSpace(text).Split(SeparatorMain, StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = section.Split(SeparatorTitle, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2 || !ClassNames.Contains(pieces[0]))
                continue;
            var identifiers = pieces[1].Split(SeparatorElements, StringSplitOptions.RemoveEmptyEntries);
            if (identifiers.Length == 0)
                continue;
            var accepted = identifiers.Where(id => DeviceNames.Contains(id) || id.Contains(',')).ToArray();
            records.Add(new PerformanceClassRecord(Enum.Parse<DevicePerformanceClass>(pieces[0]), accepted));
        }
        return records.Count > 0 ? new PerformanceClassConfig([.. records]) : null;
    }

    /// <summary>Device identifier to class; a later record wins for the same identifier.</summary>
    public Dictionary<string, DevicePerformanceClass> ToTable()
    {
        var table = new Dictionary<string, DevicePerformanceClass>(StringComparer.Ordinal);
        foreach (var record in PerformanceClassDefinition)
        {
            foreach (var id in record.DeviceTypes)
                table[id] = record.PerformanceClass;
        }
        return table;
    }
}
