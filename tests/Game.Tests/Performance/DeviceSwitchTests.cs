/*
 * Checks the components that switch scene content by device: sky, objects, particle caps,
 * animators and light maps. The constructor initialises DevicePerformance, which leaves the device
 * Fast and identified as Undefined; a test that applies a remote rule initialises again so that
 * the rule is read. The usual path is to build an object, add the component, step the host, then
 * call SetPerformanceClass and look at the object. The screen and graphics tests take their facts
 * from the scripted input and from DeviceFacts instead of the class.
 */
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Performance;

public sealed class DeviceSwitchTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    /// <summary>
    /// The field initialiser for run has finished before this body executes, so initialisation
    /// happens inside the run's environment.
    /// </summary>
    public DeviceSwitchTests() => DevicePerformance.Instance.InitPerformance();

    public void Dispose() => run.Dispose();

    private static DevicePerformance Performance => DevicePerformance.Instance;

    [Fact]
    public void TheSkyGoesAtAndBelowItsClassAndComesBackAboveIt()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        var sky = (DisableSkyboxOnDevices)camera.SceneObject.AddComponent(new DisableSkyboxOnDevices { DisabledPerformanceClass = DevicePerformanceClass.Medium });
        // No frame is stepped in this test, so the check is called by hand before the class starts
        // to change.
        sky.Check();
        // The limit is Medium. The order alternates between classes at or below it and classes
        // above it, so each step has to change the camera's clear mode and none can pass on what
        // the step before left behind.
        var cases = new (DevicePerformanceClass Class, CameraClear Clear)[]
        {
            (DevicePerformanceClass.Slow, CameraClear.Color),
            (DevicePerformanceClass.Medium_Fast, CameraClear.Skybox),
            (DevicePerformanceClass.Medium, CameraClear.Color),
            (DevicePerformanceClass.Fast, CameraClear.Skybox),
        };
        foreach (var (performanceClass, clear) in cases)
        {
            Performance.SetPerformanceClass(performanceClass);
            Assert.True(clear == camera.Clear, $"{performanceClass}: {camera.Clear}");
        }
    }

    // Remote MIRRORS rule, device's class, whether the object stays active.
    [Theory]
    [InlineData(null, DevicePerformanceClass.Slow, false)]
    [InlineData(null, DevicePerformanceClass.Medium_Slow, true)]
    [InlineData("devices=Undefined", DevicePerformanceClass.Fast, false)]
    [InlineData("devices=Model,9", DevicePerformanceClass.Slow, false)]
    [InlineData("devices=Model,9|classes=Medium", DevicePerformanceClass.Medium, false)]
    [InlineData("devices=clear|classes=None", DevicePerformanceClass.Slow, true)]
    [InlineData("classes=Fast", DevicePerformanceClass.Medium, true)]
    public void AnObjectIsSwitchedOffByItsClassOrByARemoteDeviceList(string? remote, DevicePerformanceClass performanceClass, bool active)
    {
        // The object's own limit is Slow. A list naming Undefined switches it off even at Fast,
        // while one naming only Model,9 leaves the class to decide. With a device section present,
        // the remote class replaces the limit: Medium is switched off under classes=Medium, and
        // Slow stays on under classes=None. The last row has no device section, and its Fast does
        // not become the limit: Medium would be at or below Fast, yet the object stays.
        if (remote is not null)
            run.Apply(("MIRRORS", remote));
        // Rules are read during initialisation, and the constructor's call came before this rule
        // was applied, so it has to run again.
        Performance.InitPerformance();
        var mirror = new SceneObject("Mirror");
        mirror.AddComponent(new DestroyOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.MIRRORS, PerformanceClass = DevicePerformanceClass.Slow });
        run.Host.Step();
        Performance.SetPerformanceClass(performanceClass);
        Assert.Equal(active, mirror.ActiveSelf);
    }

    /// <summary>
    /// The component deactivates the object and does not destroy it, whatever its name says, so a
    /// later class above the limit can activate it again.
    /// </summary>
    [Fact]
    public void ASwitchedOffObjectComesBackWhenTheDeviceStopsBeingWeak()
    {
        var lamp = new SceneObject("Lamp");
        lamp.AddComponent(new DestroyOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.LIGHTING, PerformanceClass = DevicePerformanceClass.Slow });
        run.Host.Step();
        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        Assert.False(lamp.ActiveSelf);
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        Assert.True(lamp.ActiveSelf);
    }

    /// <summary>
    /// With an EnableInCabView on the same object, the device component works through
    /// forceMirrorOff. Lifting that force does not activate the mirror, unlike the lamp above,
    /// because the cabin view has its own conditions.
    /// </summary>
    [Fact]
    public void AWeakDeviceForcesAMirrorOffAndAStrongerOneHandsItBackToTheCabinView()
    {
        var mirror = new SceneObject("Mirror");
        var cabinView = mirror.AddComponent<EnableInCabView>();
        mirror.AddComponent(new DestroyOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.MIRRORS, PerformanceClass = DevicePerformanceClass.Slow });
        run.Host.Step();

        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        Assert.False(mirror.ActiveSelf);
        Assert.True(cabinView.forceMirrorOff);

        // Stronger again: the force is lifted and the cabin view decides; with no vehicle that
        // has mirrors in the cabin view, the mirror stays off.
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        Assert.False(cabinView.forceMirrorOff);
        Assert.False(mirror.ActiveSelf);
    }

    [Fact]
    public void AParticleCapFollowsTheFirstEntryTheDeviceIsAtOrBelow_AndAClassNoEntryFitsKeepsIt()
    {
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        // A starting cap that no entry uses, so an untouched system can be told from one that was
        // set.
        smoke.MaxParticles = 1000;
        smoke.SceneObject.AddComponent(new ChangeParticleOnSpecifiedDevices
        {
            ParticleSystemClassParametersList = [new(DevicePerformanceClass.Slow, -1), new(DevicePerformanceClass.Medium, 50), new(DevicePerformanceClass.Medium_Fast, 200)],
        });
        run.Host.Step();
        // A Fast device fits no entry: the cap stays as it was.
        Assert.Equal(1000, smoke.MaxParticles);
        // Entries are tried in list order. Medium_Fast is above Slow and Medium, so it reaches the
        // 200 entry. Fast comes last, after Medium, to show that it keeps the 50 applied before it
        // and does not return to the original 1000.
        var cases = new (DevicePerformanceClass Class, int Cap)[]
        {
            // Slow is at or below Slow, but -1 caps nothing: the next entry that fits decides.
            (DevicePerformanceClass.Slow, 50),
            (DevicePerformanceClass.Medium_Fast, 200),
            (DevicePerformanceClass.Medium, 50),
            (DevicePerformanceClass.Fast, 50),
        };
        foreach (var (performanceClass, cap) in cases)
        {
            Performance.SetPerformanceClass(performanceClass);
            Assert.True(cap == smoke.MaxParticles, $"{performanceClass}: {smoke.MaxParticles}");
        }
    }

    /// <summary>
    /// Slow is at the component's limit and loses its animator; Medium is above it and keeps it. In
    /// the last row the class is Fast, so only the remote device list can cause the removal.
    /// </summary>
    [Theory]
    [InlineData(DevicePerformanceClass.Slow, null, false)]
    [InlineData(DevicePerformanceClass.Medium, null, true)]
    [InlineData(DevicePerformanceClass.Fast, "devices=Undefined", false)]
    public void AnAnimationIsRemovedOnceOnAWeakDevice_AndNotGivenBack(DevicePerformanceClass device, string? remote, bool kept)
    {
        if (remote is not null)
            run.Apply(("MIRRORS", remote));
        Performance.InitPerformance();
        Performance.SetPerformanceClass(device);
        var o = new SceneObject("Dolphin");
        o.AddComponent<StateAnimator>();
        o.AddComponent(new DestroyAnimOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.MIRRORS, PerformanceClass = DevicePerformanceClass.Slow });
        run.Host.Step();
        // The second step gives a removal made during the first one time to show in GetComponent.
        run.Host.Step();
        Assert.Equal(kept, o.GetComponent<StateAnimator>() is not null);

        // It decides once: a later class change changes nothing either way.
        Performance.SetPerformanceClass(device == DevicePerformanceClass.Slow ? DevicePerformanceClass.Fast : DevicePerformanceClass.Slow);
        // The class has now crossed the limit: the Slow row went to Fast, which must not bring the
        // animator back, and the Medium row went to Slow, which must not remove it.
        run.Host.Step();
        Assert.Equal(kept, o.GetComponent<StateAnimator>() is not null);
    }

    /// <summary>
    /// 1920 by 1080 counts as HD and 1280 by 720 does not. The object is active exactly when that
    /// answer equals enabledInHD, so both settings are tried on both screens.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true, true)]
    [InlineData(1280, 720, true, false)]
    [InlineData(1280, 720, false, true)]
    [InlineData(1920, 1080, false, false)]
    public void AnObjectForOneKindOfScreenShowsOnlyOnIt(int width, int height, bool enabledInHD, bool active)
    {
        var screen = Assert.IsType<ScriptedInput>(InputModule.Current.Source);
        screen.SetScreen(width, height);
        // The new size is set and a frame is run before the object exists, so the component meets
        // that size from its start.
        run.Host.Step();
        var glint = new SceneObject("Glint");
        glint.AddComponent(new EnableObjectForDevice { EnabledInHD = enabledInHD });
        run.Host.Step();
        Assert.Equal(active, glint.ActiveSelf);
    }

    /// <summary>
    /// The version is matched as text: the second row is ES 3.2, but its build tag b2.0a1 contains
    /// 2.0 and it is treated like the first. OpenGL 3.3 has no such text and keeps its light maps.
    /// </summary>
    [Theory]
    [InlineData("OpenGL ES 2.0", true)]
    [InlineData("OpenGL ES 3.2 V@415.0 (GIT@b2.0a1)", true)]
    [InlineData("OpenGL 3.3", false)]
    public void OnGraphicsOfVersionTwoPointZeroEveryLevelLoadTakesTheLightMapsOff(string version, bool removed)
    {
        // The graphics version is static and outlives the test, so the old value is put back in
        // the finally block even when an assertion fails.
        var was = DeviceFacts.GraphicsDeviceType;
        try
        {
            DeviceFacts.GraphicsDeviceType = version;
            var lamp = new SceneObject("Lamp").AddComponent<MeshRenderer>();
            lamp.LightmapIndex = 3;
            var switcher = new SceneObject("Graphics").AddComponent<RemoveLightMapsOnOpenGLES2>();
            run.Host.Step();
            switcher.HandleLevelLoaded();
            // A renderer whose light map was taken off has index -1; otherwise the 3 set above
            // remains.
            Assert.Equal(removed ? -1 : 3, lamp.LightmapIndex);
        }
        finally
        {
            DeviceFacts.GraphicsDeviceType = was;
        }
    }

    [Fact]
    public void TheExposedLightMapFieldsHoldTheRenderer_AndEditingThemEditsIt()
    {
        var renderer = new SceneObject("Sign").AddComponent<MeshRenderer>();
        renderer.LightmapIndex = 2;
        renderer.LightmapScaleOffset = new System.Numerics.Vector4(0.5f, 0.5f, 0.25f, 0f);
        var exposed = renderer.SceneObject.AddComponent<ExposeLightmapIndex>();
        // The first step copies the renderer's index and offset into the exposed fields. From then
        // on the fields are the source, and later steps write them to the renderer.
        run.Host.Step();
        Assert.Equal((2, new System.Numerics.Vector4(0.5f, 0.5f, 0.25f, 0f)), (exposed.LightmapIndex, exposed.LightmapOffset));

        // Something else moves the renderer's index: it is set back; the fields edited: the renderer follows.
        renderer.LightmapIndex = 7;
        run.Host.Step();
        Assert.Equal(2, renderer.LightmapIndex);
        exposed.LightmapIndex = 4;
        exposed.LightmapOffset = new System.Numerics.Vector4(1f, 1f, 0f, 0.5f);
        run.Host.Step();
        Assert.Equal((4, new System.Numerics.Vector4(1f, 1f, 0f, 0.5f)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
    }
}
