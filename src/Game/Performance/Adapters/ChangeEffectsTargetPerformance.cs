using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>
/// Switches effects of its object off by the device's class: an entry lists the components to turn
/// off for its class ("camEffectsName" names the class); every component it turned off is turned on
/// again before the next entry applies. Reads the CAMERA_SETTINGS rule. With
/// <see cref="forceSlowOnPhones"/> (on by default, for phones) it applies the Slow entry once and
/// never adapts again.
/// </summary>
/// <remarks>
/// An entry names the components themselves; each that sits on this object is turned off. A device
/// entry ("camDeviceName") only turns the effects back on.
/// </remarks>
public sealed class ChangeEffectsTargetPerformance : ChangeParametersOnTargetPerformanceBaseClass
{
    /// <summary>The components a class turns off.</summary>
    [CopiedWithClone]
    public sealed record TurnOffEffects(DevicePerformanceClass DevicePerformance, Component?[] Effects);

    /// <summary>The components a device model turns off.</summary>
    [CopiedWithClone]
    public sealed record TurnOffDeviceEffects(iOSDeviceType DeviceType, Component?[] Effects);

    private readonly List<Component> turnedOff = [];

    public string cameraClassEffectsName { get; set; } = "camEffectsName";

    public string cameraDeviceEffectsName { get; set; } = "camDeviceName";

    public TurnOffEffects[] cameraClassEffects { get; set; } = [];

    public TurnOffDeviceEffects[] cameraDeviceEffects { get; set; } = [];

    public bool forceSlowOnPhones { get; set; } = true;

    /// <summary>The components on this object, taken when it is created.</summary>
    public Component[] ScriptsOnObject { get; private set; } = [];

    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        foreach (var effect in turnedOff)
        {
            if (effect.IsAlive())
                effect.Enabled = true;
        }
        turnedOff.Clear();
        if (parameters is not null && parameters.TryGetValue(cameraClassEffectsName, out var performanceClass))
        {
            var entry = Array.Find(cameraClassEffects, e => e.DevicePerformance.ToString() == performanceClass);
            if (entry is not null)
                Apply(entry);
        }
        // A device entry is read and changes nothing more; the class stage follows it always.
        return false;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var entry in cameraClassEffects)
        {
            if (entry.Effects.Any(e => e is not null) && !rule.HasClass(entry.DevicePerformance))
                rule.Class(entry.DevicePerformance, PerformanceRuleBuilder.Map(cameraClassEffectsName, entry.DevicePerformance.ToString()));
        }
        foreach (var entry in cameraDeviceEffects)
        {
            if (!rule.HasDevice(entry.DeviceType))
                rule.Device(entry.DeviceType, PerformanceRuleBuilder.Map(cameraDeviceEffectsName, entry.DeviceType.ToString()));
        }
        LocalParameters = rule.Build();
    }

    protected override void OnCreated()
    {
        ScriptsOnObject = [.. SceneObject.Components];
        Functionality = PerformanceFunctionality.CAMERA_SETTINGS;
        if (!forceSlowOnPhones)
        {
            base.OnCreated();
            return;
        }
        if (Array.Find(cameraClassEffects, e => e.DevicePerformance == DevicePerformanceClass.Slow) is { } slow)
            Apply(slow);
    }

    private void Apply(TurnOffEffects entry)
    {
        foreach (var effect in entry.Effects)
        {
            if (effect is null || !effect.IsAlive())
                continue;
            Log.Info("???" + ScriptsOnObject.Length + ":");
            if (effect.SceneObject != SceneObject)
                continue;
            effect.Enabled = false;
            turnedOff.Add(effect);
        }
    }
}
