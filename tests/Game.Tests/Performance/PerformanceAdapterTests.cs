/*
 * Checks the adapters that turn a performance class or a remote rule into concrete settings:
 * quality level, fog, lighting, shaders, effects, camera and post-processing. The constructor
 * initialises DevicePerformance, so tests begin with a Fast device identified as Undefined. A test
 * adds an adapter with its entries, then moves the class with SetPerformanceClass, or applies a
 * remote text and calls InitPerformance again, and reads the outcome. Several outcomes are static,
 * such as RenderSettings, QualitySettings and Time.TargetFrameRate, so they are shared beyond the
 * object under test.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Performance;

public sealed class PerformanceAdapterTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public PerformanceAdapterTests() => DevicePerformance.Instance.InitPerformance();

    public void Dispose() => run.Dispose();

    private static DevicePerformance Performance => DevicePerformance.Instance;

    /// <summary>
    /// Looked up at each use, so an assertion sees the level in force at that moment.
    /// </summary>
    private static string Level => QualitySettings.Current.Name;

    [Fact]
    public void TheQualityAdapterStartsThreeFramesLateAndKeepsTheLastChoiceWhenNoEntryCoversTheClass()
    {
        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        // Good appears in neither entry, so it shows whether the adapter has acted yet.
        QualitySettings.SetQualityLevel("Good");
        Quality(("Slow", "Fastest"), ("Medium", "Simple"));
        // Two frames are still too early and four are enough, which brackets the delayed start.
        // Once started, the adapter follows class changes at once, as the assertions without
        // further frames show.
        run.Host.RunFrames(2);
        Assert.Equal("Good", Level);
        run.Host.RunFrames(2);
        Assert.Equal("Fastest", Level);

        // Medium_Slow has no entry of its own and takes the next one up, Medium. Fast is above
        // both entries, so Simple stays.
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium_Slow);
        Assert.Equal("Simple", Level);
        Performance.SetPerformanceClass(DevicePerformanceClass.Fast);
        Assert.Equal("Simple", Level);
    }

    [Fact]
    public void DeviceEntriesWinUnlessARemoteDeviceSectionReplacesThem()
    {
        var adapter = Quality(("Slow", "Fastest"), ("Fast", "Good"));
        // The device is Fast, for which the class entry says Good; the entry for the Undefined
        // device must win over it.
        adapter.QualityDevices = [new(iOSDeviceType.Undefined, "Fantastic")];
        // Four frames carry the adapter past its delayed start; the later changes in this test
        // need no frames.
        run.Host.RunFrames(4);
        Assert.Equal("Fantastic", Level);

        // A device section that says clear leaves the device stage empty; the built-in classes decide.
        run.Apply(("QUALITY_SETTINGS", "devices=clear"));
        // The class stays Fast throughout, so it is the new initialisation that makes the adapter
        // choose again with the new rule.
        Performance.InitPerformance();
        Assert.Equal("Good", Level);

        // A remote class section replaces the built-in classes; a name no level has changes nothing.
        run.Apply(("QUALITY_SETTINGS", "devices=clear|classes=Fast@quality:Simple"));
        Performance.InitPerformance();
        Assert.Equal("Simple", Level);
        run.Apply(("QUALITY_SETTINGS", "devices=clear|classes=Fast@quality:Ultra"));
        Performance.InitPerformance();
        // The level was Simple before this rule, and the built-in entry for Fast would have given
        // Good. Simple therefore shows that the unknown name was ignored without falling back to
        // the built-in classes.
        Assert.Equal("Simple", Level);
    }

    [Fact]
    public void TheFogAdapterTakesWhatParsesAndLetsTheClassDecideWhenADeviceEntryHasNothingUsable()
    {
        var camera = new SceneObject("Camera");
        var fog = (ChangeFogParamsOnTargetPerformance)camera.AddComponent(new ChangeFogParamsOnTargetPerformance
        {
            CameraClassParameters = [new(DevicePerformanceClass.Fast, 120.5f, 700f)],
        });
        // The fog is already set when AddComponent returns, with no frame run, unlike the quality
        // adapter's late start.
        Assert.Equal((120.5f, 700f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        Assert.Equal(PerformanceFunctionality.CAMERA_SETTINGS, fog.Functionality);

        // Each distance is taken on its own: only the maximum is given, so the start stays at
        // 120.5. The result is true when at least one value was usable, and false for unparsable
        // text or for null.
        Assert.True(fog.SetParameters(new() { ["maxDistance"] = "650" }));
        Assert.Equal((120.5f, 650f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        Assert.False(fog.SetParameters(new() { ["minDistance"] = "near" }));
        Assert.False(fog.SetParameters(null));

        // The entry matches the device, but near is not a number, so the stage yields nothing and
        // the Fast class entry applies. The end distance going from 650 back to 700 proves that it
        // did.
        run.Apply(("CAMERA_SETTINGS", "devices=Undefined@minDistance:near"));
        Performance.InitPerformance();
        Assert.Equal((120.5f, 700f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        run.Apply(("CAMERA_SETTINGS", "devices=Undefined@minDistance:30.25@maxDistance:90"));
        Performance.InitPerformance();
        Assert.Equal((30.25f, 90f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    [Fact]
    public void TheLightingAdapterSwitchesItsSetsInEveryCopyOfATemplate()
    {
        // The lighting entries point at the template's own children. Each copy must switch its own
        // children of the same kind, or a change would reach the template and leave the copies as
        // they were.
        var template = SceneObject.CreateTemplate("Lamp");
        var dynamicLight = SceneObject.CreateTemplate("Dynamic");
        dynamicLight.Transform.SetParent(template.Transform, keepWorldPose: false);
        var bakedGlow = SceneObject.CreateTemplate("Static");
        bakedGlow.Transform.SetParent(template.Transform, keepWorldPose: false);
        template.AddComponent(new ChangeLightingOnTargetPerformance
        {
            Functionality = PerformanceFunctionality.LIGHTING,
            PerClassParams = [new(DevicePerformanceClass.Slow, LightingType.STATIC), new(DevicePerformanceClass.Fast, LightingType.DYNAMIC)],
            LightingObjects = [new(LightingType.DYNAMIC, dynamicLight), new(LightingType.STATIC, bakedGlow)],
        });
        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        // Reads a copy's two children by name; the first value is Dynamic and the second is
        // Static.
        bool[] Active(SceneObject lamp) => [lamp.Transform.Find("Dynamic")!.SceneObject.ActiveSelf, lamp.Transform.Find("Static")!.SceneObject.ActiveSelf];

        Assert.Equal([true, false], Active(first));
        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        Assert.Equal([false, true], Active(first));
        Assert.Equal([false, true], Active(second));
        // Both copies now have Dynamic off, while the template's own child is still on.
        Assert.True(dynamicLight.ActiveSelf);

        var adapter = first.GetComponent<ChangeLightingOnTargetPerformance>()!;
        // The value is case-sensitive: lower-case dynamic is refused and changes nothing. NONE is
        // a valid type that neither set carries, so both go dark and the call still succeeds.
        Assert.False(adapter.SetParameters(new() { ["lighting"] = "dynamic" }));
        Assert.True(adapter.SetParameters(new() { ["lighting"] = "NONE" }));
        Assert.Equal([false, false], Active(first));
    }

    /// <summary>
    /// Adds a quality adapter on a new object, keeping the entries in the order given. Class names
    /// are parsed as enum names, so a misspelt one throws here and not in the middle of a test.
    /// </summary>
    private static ChangeQualitySettings Quality(params (string Class, string Level)[] entries) =>
        (ChangeQualitySettings)new SceneObject("Quality").AddComponent(new ChangeQualitySettings
        {
            QualityClass = [.. entries.Select(e => new ChangeQualitySettings.QualityClassEntry(Enum.Parse<DevicePerformanceClass>(e.Class), e.Level))],
        });

    /// <summary>
    /// RecordMaterials notes the shader name each material has when first seen. The swap finds its
    /// materials through that record, not through their present shader, which is what makes the way
    /// back possible.
    /// </summary>
    [Fact]
    public void TheShaderAdapterSwapsTheRecordedMaterialsOfABaseShader_AndBackWhenTheClassNamesTheBaseItself()
    {
        var lit = new Material(Shader.Lit, "Wall");
        var glow = new Material(Shader.Glow, "Lamp");
        var wall = new SceneObject("Wall").AddComponent<MeshRenderer>();
        wall.SharedMaterials = [lit, glow];
        // The kerb shares the wall's material, so the record meets the same key twice.
        new SceneObject("Kerb").AddComponent<MeshRenderer>().SharedMaterial = lit;
        var adapter = (ChangeShadersOnTargetPerformance)new SceneObject("Shaders").AddComponent(new ChangeShadersOnTargetPerformance
        {
            ShaderQualityChanges =
            [
                new(Shader.Lit, StandardShaderMode.Opaque, [new(DevicePerformanceClass.Slow, Shader.LitSimple), new(DevicePerformanceClass.Fast, Shader.Lit)], []),
            ],
        });
        adapter.RecordMaterials();
        Assert.Equal((Shader.Lit.Name, Shader.Glow.Name), (adapter.MaterialRecord[lit], adapter.MaterialRecord[glow]));

        var cases = new (DevicePerformanceClass Class, Shader Wall)[]
        {
            (DevicePerformanceClass.Slow, Shader.LitSimple),
            // The nearest listed class at or above Medium is Fast: the base shader comes back.
            (DevicePerformanceClass.Medium, Shader.Lit),
            (DevicePerformanceClass.Slow, Shader.LitSimple),
        };
        foreach (var (performanceClass, shader) in cases)
        {
            Performance.SetPerformanceClass(performanceClass);
            // The adapter is told to apply by hand after the class change; NONE names no
            // particular functionality.
            adapter.ChangeParameters(PerformanceFunctionality.NONE);
            Assert.True(lit.Shader == shader, $"{performanceClass}: {lit.Shader}");
            // No entry has Glow as its base shader, so this material stays untouched even though
            // it sits on the same renderer.
            Assert.Equal(Shader.Glow, glow.Shader);
            // A material seen again keeps the base shader it had when first seen.
            adapter.RecordMaterials();
            // After a change to Slow the material carries LitSimple. Recording that as its base
            // would lose the link to the Lit entry, and the next change could not restore it.
            Assert.Equal(Shader.Lit.Name, adapter.MaterialRecord[lit]);
        }

        // An entry naming a class none of the pairs has swaps nothing and says so.
        Assert.False(adapter.SetParameters(new() { ["qualityChanged"] = "Medium_Fast" }));
        Assert.True(adapter.SetParameters(new() { ["qualityChanged"] = "Fast" }));
    }

    [Fact]
    public void TheEffectsAdapterTurnsOffWhatTheClassesEntryLists_AndTurnsItBackOnForTheNext()
    {
        var o = new SceneObject("Parking camera");
        var camera = o.AddComponent<Camera>();
        var follow = o.AddComponent<AudioListenerProbe>();
        // Listed in the Slow entry although it sits on another object, to show that such a
        // component is passed over.
        var elsewhere = new SceneObject("Other").AddComponent<AudioListenerProbe>();
        // The flag is turned off so that the adapter follows the class; the next test leaves it at
        // its default.
        o.AddComponent(new ChangeEffectsTargetPerformance
        {
            forceSlowOnPhones = false,
            cameraClassEffects = [new(DevicePerformanceClass.Slow, [camera, elsewhere]), new(DevicePerformanceClass.Medium, [follow])],
        });
        // Moving to another entry first has to undo the previous one: going from Slow to
        // Medium_Slow turns the camera on again and the follow component off.
        var cases = new (DevicePerformanceClass Class, bool Camera, bool Follow)[]
        {
            (DevicePerformanceClass.Slow, false, true),
            // Medium_Slow takes the nearest listed class above it: Medium.
            (DevicePerformanceClass.Medium_Slow, true, false),
            // Nothing is listed at or above Fast: what was applied last stays.
            (DevicePerformanceClass.Fast, true, false),
            (DevicePerformanceClass.Slow, false, true),
        };
        foreach (var (performanceClass, cameraOn, followOn) in cases)
        {
            Performance.SetPerformanceClass(performanceClass);
            Assert.True((cameraOn, followOn) == (camera.Enabled, follow.Enabled), $"{performanceClass}: camera {camera.Enabled}, follow {follow.Enabled}");
        }
        // Only the components on its own object are its effects.
        Assert.True(elsewhere.Enabled);
    }

    [Fact]
    public void OnPhonesTheEffectsAdapterAppliesTheSlowEntryOnceAndNeverAdapts()
    {
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<Camera>();
        Performance.SetPerformanceClass(DevicePerformanceClass.Fast);
        // The class is Fast and the only entry is for Slow, so normal matching would disable
        // nothing. The camera being off right after AddComponent shows that the Slow entry was
        // forced.
        o.AddComponent(new ChangeEffectsTargetPerformance { cameraClassEffects = [new(DevicePerformanceClass.Slow, [camera])] });
        Assert.False(camera.Enabled);
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        Assert.False(camera.Enabled);
    }

    [Theory]
    [InlineData(DevicePerformanceClass.Slow, false)]
    [InlineData(DevicePerformanceClass.Medium_Slow, true)]
    public void AnEffectIsDestroyedAtTheStartOnlyAtOrBelowItsClass(DevicePerformanceClass device, bool kept)
    {
        Performance.SetPerformanceClass(device);
        var rig = new SceneObject("Rig");
        var shake = rig.AddComponent<AudioListenerProbe>();
        // The second entry matches a Slow device but names no component, so the handler has to
        // pass over the null.
        rig.AddComponent(new Curbside.Game.Cameras.PostEffectsPerformanceHandler { effectsToRemove = [new(DevicePerformanceClass.Slow, shake), new(DevicePerformanceClass.Slow, null)] });
        run.Host.Step();
        // A second step lets the destruction asked for at the start take effect before the
        // component is looked up.
        run.Host.Step();
        Assert.Equal(kept, rig.GetComponent<AudioListenerProbe>() is not null);
    }

    /// <summary>
    /// The flag alone decides the far plane here: 500 stays without it and becomes 1200 with it.
    /// IsDevideSlow returns the same answer, while the frame rate is 30 in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, 1200f)]
    [InlineData(false, 500f)]
    public void ThePhoneCameraRunsAtThirtyFramesAndATestOfASlowDeviceDrawsFar(bool slowTest, float far)
    {
        var camera = new SceneObject("Demo camera").AddComponent<Camera>();
        camera.FarClip = 500f;
        var settings = (Curbside.Game.Cameras.CameraQualitySettings)camera.SceneObject.AddComponent(new Curbside.Game.Cameras.CameraQualitySettings { checkForTestSlowDevice = slowTest });
        Assert.Equal((30, far, slowTest), (Time.TargetFrameRate, camera.FarClip, settings.IsDevideSlow()));
        // The frame rate is static, so it is set to 60 again for whatever runs next.
        Time.TargetFrameRate = 60;
    }

    /// <summary>
    /// Unlike the other adapters, this one never rounds up to the next listed class: an unlisted
    /// class gets the default profile and index -1.
    /// </summary>
    [Fact]
    public void ThePostProcessingProfileIsTheExactClasssOrTheDefault_AndVolumeAndLayerRunOnlyWithOne()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var volume = camera.SceneObject.AddComponent<PostProcessVolume>();
        var layer = (PostProcessLayer)camera.SceneObject.AddComponent(new PostProcessLayer { VolumeTrigger = camera.Transform });
        PostProcessProfile slow = new() { Name = "slow" }, medium = new() { Name = "medium" }, fallback = new() { Name = "default" };
        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        var adapter = (ChangePostProcessingProfiles)camera.SceneObject.AddComponent(new ChangePostProcessingProfiles
        {
            DefaultProfile = fallback,
            PerformanceClassProfiles = [new(DevicePerformanceClass.Slow, slow), new(DevicePerformanceClass.Medium, medium), new(DevicePerformanceClass.Fast, null)],
        });
        Assert.Same(camera, adapter.Camera);
        // (the device's class, the profile shown, the entry chosen); only an exact class counts, and an entry may name no profile.
        var cases = new (DevicePerformanceClass Class, PostProcessProfile? Profile, int Index)[]
        {
            (DevicePerformanceClass.Slow, slow, 0),
            (DevicePerformanceClass.Medium_Slow, fallback, -1),
            (DevicePerformanceClass.Medium, medium, 1),
            (DevicePerformanceClass.Medium_Fast, fallback, -1),
            (DevicePerformanceClass.Fast, null, 2),
        };
        foreach (var (performanceClass, profile, index) in cases)
        {
            Performance.SetPerformanceClass(performanceClass);
            // Volume and layer are compared together because both depend on whether a profile is
            // shown. For Fast the entry is found, hence index 2, but it names no profile, so both
            // are off.
            var shown = (volume.SharedProfile, volume.Enabled, layer.Enabled, adapter.CurrentProfileIndex);
            Assert.True((profile, profile is not null, profile is not null, index) == shown, $"{performanceClass}: {shown}");
        }

        adapter.SetPostProcessProfile(1);
        Assert.Same(medium, volume.SharedProfile);
        // The list has three entries, so 3 is one past the last index, 2; the call is ignored and
        // the medium profile stays.
        adapter.SetPostProcessProfile(3);
        Assert.Equal((medium, 1), (volume.SharedProfile, adapter.CurrentProfileIndex));

        // Without a layer on its object the adapter leaves its volume alone.
        var bare = new SceneObject("Bare");
        // The volume starts disabled and without a profile. Medium_Slow would select the default
        // profile and enable it, so any interference would show.
        var lone = (PostProcessVolume)bare.AddComponent(new PostProcessVolume { Enabled = false });
        bare.AddComponent(new ChangePostProcessingProfiles { DefaultProfile = fallback });
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium_Slow);
        Assert.Equal((null, false), (lone.SharedProfile, lone.Enabled));
    }

    // A component that does nothing, to be switched and destroyed.
    private sealed class AudioListenerProbe : Behaviour
    {
    }
}
