using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Performance;

/// <summary>
/// Swaps the shaders of the scenes' materials by the device's class (or a device entry): each
/// configured base shader gets the replacement the entry names. Materials are recorded with their
/// base shader (the one they had when first seen) when the menu scene or a level has loaded, then
/// swapped; a class whose entry names the base shader itself swaps them back. Entries map
/// "qualityChanged" to a class name or "deviceTypeChanged" to a device model's name.
/// </summary>
/// <remarks>
/// The standard shaders ("Standard", "Standard (Specular setup)") count with their blend mode as
/// part of the base name ("Standard_Fade"). The remote rule read is NONE's.
/// </remarks>
public sealed class ChangeShadersOnTargetPerformance : ChangeParametersOnTargetPerformanceBaseClass
{
    /// <summary>The shader of a class.</summary>
    public sealed record ShaderQualityPair(DevicePerformanceClass DevicePerformance, Shader ChangeToShader);

    /// <summary>The shader of a device model.</summary>
    public sealed record ShaderDeviceTypePair(iOSDeviceType DeviceType, Shader ChangeToShader);

    /// <summary>What the materials of one base shader become.</summary>
    public sealed record ShaderQualityChange(Shader BaseShader, StandardShaderMode Mode, ShaderQualityPair[] ShaderQualityPair, ShaderDeviceTypePair[] ShaderDeviceTypePair);

    private static readonly string[] StandardShaders = ["Standard", "Standard (Specular setup)"];

    private Dictionary<Material, string> materialRecord = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, Shader> shaderChangeDictionary = new(StringComparer.Ordinal);
    private GameManager? hookedSession;
    private bool sceneLoadHooked;
    private bool initializationHooked;

    public ChangeShadersOnTargetPerformance()
    {
        QualityChangedParam = "qualityChanged";
        DeviceTypeChangedParam = "deviceTypeChanged";
    }

    public string QualityChangedParam { get; set; }

    public string DeviceTypeChangedParam { get; set; }

    public ShaderQualityChange[] ShaderQualityChanges { get; set; } = [];

    /// <summary>The materials seen, with the base shader name each had when first seen.</summary>
    public IReadOnlyDictionary<Material, string> MaterialRecord => materialRecord;

    public override bool SetParameters(Dictionary<string, string>? parameters)
    {
        shaderChangeDictionary = new Dictionary<string, Shader>(StringComparer.Ordinal);
        if (parameters is null)
            return false;
        if (parameters.TryGetValue(QualityChangedParam, out var performanceClass))
        {
            foreach (var change in ShaderQualityChanges)
            {
                foreach (var pair in change.ShaderQualityPair)
                {
                    if (pair.DevicePerformance.ToString() == performanceClass)
                        shaderChangeDictionary.TryAdd(BaseName(change), pair.ChangeToShader);
                }
            }
        }
        else if (parameters.TryGetValue(DeviceTypeChangedParam, out var deviceType))
        {
            foreach (var change in ShaderQualityChanges)
            {
                foreach (var pair in change.ShaderDeviceTypePair)
                {
                    if (pair.DeviceType.ToString() == deviceType)
                        shaderChangeDictionary.TryAdd(BaseName(change), pair.ChangeToShader);
                }
            }
        }
        return SwapShaders();
    }

    /// <summary>Notes every distinct material of the loaded scenes with its base shader; materials no longer present are forgotten.</summary>
    public void RecordMaterials()
    {
        var record = new Dictionary<Material, string>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in SceneObject.FindAll<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.SharedMaterials)
            {
                if (material is null || record.ContainsKey(material))
                    continue;
                record[material] = materialRecord.TryGetValue(material, out var known) ? known : BaseName(material);
            }
        }
        materialRecord = record;
    }

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality)
    {
        var rule = new PerformanceRuleBuilder();
        foreach (var pair in ShaderQualityChanges.SelectMany(c => c.ShaderQualityPair))
        {
            if (!rule.HasClass(pair.DevicePerformance))
                rule.Class(pair.DevicePerformance, PerformanceRuleBuilder.Map(QualityChangedParam, pair.DevicePerformance.ToString()));
        }
        foreach (var pair in ShaderQualityChanges.SelectMany(c => c.ShaderDeviceTypePair))
        {
            if (!rule.HasDevice(pair.DeviceType))
                rule.Device(pair.DeviceType, PerformanceRuleBuilder.Map(DeviceTypeChangedParam, pair.DeviceType.ToString()));
        }
        LocalParameters = rule.Build();
    }

    protected override void OnCreated()
    {
        shaderChangeDictionary = new Dictionary<string, Shader>(StringComparer.Ordinal);
        // Asked without bringing the start-up about: this adapter lives on an object the first
        // scene makes before the application initialiser.
        if (ApplicationInitialization.HasFinished)
        {
            Begin();
            return;
        }
        ApplicationInitialization.InitializedEvent += HandleInitialized;
        initializationHooked = true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (initializationHooked)
            ApplicationInitialization.InitializedEvent -= HandleInitialized;
        if (sceneLoadHooked)
            VantorSceneManager.LoadSceneFinished -= HandleLoadSceneFinished;
        UnhookSession();
    }

    private void HandleInitialized()
    {
        ApplicationInitialization.InitializedEvent -= HandleInitialized;
        initializationHooked = false;
        Begin();
    }

    private void Begin()
    {
        Functionality = PerformanceFunctionality.NONE;
        if (GameManager.Instance is null)
        {
            VantorSceneManager.LoadSceneFinished += HandleLoadSceneFinished;
            sceneLoadHooked = true;
        }
        else
        {
            HandleLoadSceneFinished(VantorSceneManager.GameSceneName);
        }
        JoinPerformanceEvents();
    }

    private void HandleLoadSceneFinished(string sceneName)
    {
        if (sceneName == VantorSceneManager.MenuSceneName)
        {
            RecordAndSwap();
            return;
        }
        if (GameManager.Instance is not { } session || ReferenceEquals(session, hookedSession))
            return;
        UnhookSession();
        hookedSession = session;
        session.LevelLoaded += RecordAndSwap;
    }

    private void UnhookSession()
    {
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= RecordAndSwap;
        hookedSession = null;
    }

    private void RecordAndSwap()
    {
        RecordMaterials();
        SwapShaders();
    }

    private bool SwapShaders()
    {
        if (shaderChangeDictionary.Count == 0)
            return false;
        var any = false;
        foreach (var (material, baseName) in materialRecord)
        {
            if (!shaderChangeDictionary.TryGetValue(baseName, out var replacement))
                continue;
            any = true;
            if (material.Shader != replacement)
            {
                material.Shader = replacement;
                Util.setBackStandardShaderRenderQueue(material);
            }
        }
        return any;
    }

    private static string BaseName(ShaderQualityChange change) =>
        Array.IndexOf(StandardShaders, change.BaseShader.Name) >= 0 ? change.BaseShader.Name + "_" + change.Mode : change.BaseShader.Name;

    private static string BaseName(Material material)
    {
        var name = material.Shader.Name;
        return Array.IndexOf(StandardShaders, name) >= 0 ? name + "_" + (StandardShaderMode)(int)material.GetFloat("_Mode") : name;
    }
}
