namespace Curbside.Game.Performance;

/// <summary>One class entry of a rule: the class and its parameters (null when the entry was written as a name alone).</summary>
public sealed class DisabledClassParam
{
    public DisabledClassParam(DevicePerformanceClass performanceClass, Dictionary<string, string>? parameters)
    {
        PerformanceClass = performanceClass;
        Parameters = parameters;
    }

    public DevicePerformanceClass PerformanceClass { get; }

    /// <summary>Keys belong to the part that reads the rule.</summary>
    public Dictionary<string, string>? Parameters { get; }

    /// <summary>The value under <paramref name="name"/>, or null (also when the entry has no parameters).</summary>
    public string? GetParam(string name) => Parameters is not null && Parameters.TryGetValue(name, out var value) ? value : null;

    public override string ToString() => $"{PerformanceClass} ({Parameters?.Count ?? 0} parameters)";
}
