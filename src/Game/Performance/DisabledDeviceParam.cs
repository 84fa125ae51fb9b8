namespace Curbside.Game.Performance;

/// <summary>One device entry of a rule: the identifier as written and its parameters (null when written as a name alone).</summary>
public sealed class DisabledDeviceParam
{
    public DisabledDeviceParam(string deviceIdentifier, Dictionary<string, string>? parameters)
    {
        DeviceIdentifier = deviceIdentifier;
        Parameters = parameters;
    }

    /// <summary>An entry whose identifier is the model's name.</summary>
    public DisabledDeviceParam(iOSDeviceType deviceType, Dictionary<string, string>? parameters)
        : this(deviceType.ToString(), parameters)
    {
    }

    public string DeviceIdentifier { get; }

    public Dictionary<string, string>? Parameters { get; }

    /// <summary>The value under <paramref name="name"/>, or null (also when the entry has no parameters).</summary>
    public string? GetParam(string name) => Parameters is not null && Parameters.TryGetValue(name, out var value) ? value : null;

    public override string ToString() => $"{DeviceIdentifier} ({Parameters?.Count ?? 0} parameters)";
}
