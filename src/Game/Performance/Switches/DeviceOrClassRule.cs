namespace Curbside.Game.Performance;

/// <summary>
/// The test the object, animation and skybox switches share: a built-in rule of one class and
/// the listed device models, whose device list (and then class list) a remote rule for the same
/// functionality may replace. The device counts as weak when the rule's device list names it or
/// its class is at or below the rule's threshold. The rule is made once; a replacement stays
/// for later checks, also when the remote rule goes away.
/// </summary>
public sealed class DeviceOrClassRule
{
    private readonly DevicePerformanceClass performanceClass;
    private readonly DisabledFunctionalityParams rule;

    public DeviceOrClassRule(PerformanceFunctionality functionality, DevicePerformanceClass performanceClass, IEnumerable<iOSDeviceType> devices)
    {
        this.performanceClass = performanceClass;
        var builder = new PerformanceRuleBuilder().Class(performanceClass, null);
        foreach (var device in devices)
            builder.Device(device, null);
        rule = builder.Build(functionality);
    }

    /// <summary>The rule as it stands (built-in, or with the remote lists taken over).</summary>
    public DisabledFunctionalityParams Rule => rule;

    /// <summary>True when this device is weak for the rule.</summary>
    public bool IsWeak()
    {
        var performance = DevicePerformance.Instance;
        TakeRemoteLists(performance);
        if (performance.ContainsCurrentDevice(rule))
            return true;
        var threshold = rule.FunctionalityType == PerformanceFunctionality.NONE
            ? performanceClass
            : performance.GetDefaultFunctionalityClass(rule, performanceClass);
        return performance.ClassSlowerEqual(threshold);
    }

    // A remote rule whose device section is defined replaces the device list (a cleared section
    // leaves none) and then, only in that case, a defined class section the class list. The
    // clear flags themselves stay the built-in rule's.
    private void TakeRemoteLists(DevicePerformance performance)
    {
        if (rule.FunctionalityType == PerformanceFunctionality.NONE
            || performance.GetRemoteSettings(rule.FunctionalityType) is not { DevicesDefined: true } remote)
            return;
        rule.DeviceParams = remote.DeviceParams;
        if (remote.ClassDefined)
            rule.ClassParams = remote.ClassParams;
    }
}
