using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Performance;

public sealed class DeviceSwitchTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public DeviceSwitchTests() => DevicePerformance.Instance.InitPerformance();

    public void Dispose() => run.Dispose();

    private static DevicePerformance Performance => DevicePerformance.Instance;

    [Fact]
    public void TheSkyGoesAtAndBelowItsClassAndComesBackAboveIt()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        var sky = (DisableSkyboxOnDevices)camera.SceneObject.AddComponent(new DisableSkyboxOnDevices { DisabledPerformanceClass = DevicePerformanceClass.Medium });
        sky.Check();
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
        if (remote is not null)
            run.Apply(("MIRRORS", remote));
        Performance.InitPerformance();
        var mirror = new SceneObject("Mirror");
        mirror.AddComponent(new DestroyOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.MIRRORS, PerformanceClass = DevicePerformanceClass.Slow });
        run.Host.Step();
        Performance.SetPerformanceClass(performanceClass);
        Assert.Equal(active, mirror.ActiveSelf);
    }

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
}
