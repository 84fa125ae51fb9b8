/*
 * Sets out how the PlayerInput hub behaves. Input controls register under a role name, and the hub
 * answers a role from the control registered last, or from remotely written values while UseRemote
 * is on. It also passes gear actions to listeners and reacts to the session: a loaded vehicle sets
 * the steering range and manual reverse, and a loaded level blocks input for a while. The host is
 * created before a test runs, and a new host brings a new hub.
 */
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

public sealed class PlayerInputTests : IDisposable
{
    private readonly InputHost host = new();

    /// <summary>
    /// Feeds both the theory rows and the loops over roles below. A role added here also needs an
    /// arm in Read and in WriteRemote, or it falls through to CyclicLeftRight.
    /// </summary>
    public static TheoryData<string> Roles => new()
    {
        PlayerInput.ThrottleName, PlayerInput.BrakesName, PlayerInput.HandBrakeName, PlayerInput.SteerName,
        PlayerInput.TailRotorName, PlayerInput.CyclicUpDownName, PlayerInput.CyclicLeftRightName,
    };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looks the instance up on every use, since a new host replaces the hub and a stored reference
    /// would go stale.
    /// </summary>
    private static PlayerInput Hub => PlayerInput.Instance;

    private static float Read(string role) => role switch
    {
        PlayerInput.ThrottleName => Hub.Throttle,
        PlayerInput.BrakesName => Hub.Brakes,
        PlayerInput.HandBrakeName => Hub.HandBrake,
        PlayerInput.SteerName => Hub.Steer,
        PlayerInput.TailRotorName => Hub.TailRotor,
        PlayerInput.CyclicUpDownName => Hub.CyclicUpDown,
        _ => Hub.CyclicLeftRight,
    };

    /// <summary>
    /// Writes through the hub's own setters. The written value is held apart from the control and
    /// is read only while UseRemote is on.
    /// </summary>
    private static void WriteRemote(string role, float value)
    {
        switch (role)
        {
            case PlayerInput.ThrottleName: Hub.Throttle = value; break;
            case PlayerInput.BrakesName: Hub.Brakes = value; break;
            case PlayerInput.HandBrakeName: Hub.HandBrake = value; break;
            case PlayerInput.SteerName: Hub.Steer = value; break;
            case PlayerInput.TailRotorName: Hub.TailRotor = value; break;
            case PlayerInput.CyclicUpDownName: Hub.CyclicUpDown = value; break;
            default: Hub.CyclicLeftRight = value; break;
        }
    }

    private static InputControll Control(string name, float value, string objectName = "control")
    {
        // The name has to be there when the control registers, so it is set in the build callback;
        // the value can follow later.
        var c = SceneObjects.Add<InputControll>(objectName, c => c.ControlName = name);
        c.Value = value;
        return c;
    }

    [Fact]
    public void WithoutControlsEveryRoleReadsZeroAndTheEngineIsOff()
    {
        foreach (var role in Roles)
            Assert.Equal(0f, Read(role));
        Assert.False(Hub.Engine);
        // With nothing registered the control itself is null, while the role's value still reads
        // as 0.
        Assert.Null(Hub.ThrottleControll);
    }

    [Theory]
    [MemberData(nameof(Roles))]
    public void EachRoleReadsItsControlTheRemoteValueOrZeroOnceDestroyed(string role)
    {
        var control = Control(role, 0.7f);
        Assert.Equal(0.7f, Read(role));

        // The remote override answers the written value, whatever the control shows.
        WriteRemote(role, 0.25f);
        // The write of 0.25 neither changes the control nor shows, because UseRemote is still off.
        Assert.Equal(0.7f, Read(role));
        Hub.UseRemote = true;
        Assert.Equal(0.25f, Read(role));
        Hub.UseRemote = false;
        Assert.Equal(0.7f, Read(role));

        // Destroys at once, so the next read already meets a dead control without a frame in
        // between.
        SceneObject.DestroyNow(control.SceneObject);
        // Only a destroyed "Steer" still yields its last value.
        Assert.Equal(role == PlayerInput.SteerName ? 0.7f : 0f, Read(role));
    }

    [Fact]
    public void RemoteOverrideWithOnlyBrakesWrittenReadsOneForBrakesAndZeroForTheRest()
    {
        foreach (var role in Roles)
            Control(role, 0.5f, role);
        Hub.UseRemote = true;
        Hub.Brakes = 1f;

        // Roles not written remotely read 0 and do not fall back to their controls' 0.5.
        foreach (var role in Roles)
            Assert.Equal(role == PlayerInput.BrakesName ? 1f : 0f, Read(role));
        Hub.UseRemote = false;
        // The controls kept their 0.5 throughout, so switching the override off brings the values
        // straight back.
        foreach (var role in Roles)
            Assert.Equal(0.5f, Read(role));
    }

    [Fact]
    public void OfTwoControlsWithOneNameTheLastRegisteredIsReadUntilTheOtherRegistersAgain()
    {
        var pedal = Control(PlayerInput.ThrottleName, 0.2f, "pedal");
        var pad = Control(PlayerInput.ThrottleName, 0.9f, "pad");
        // The second control under the same name takes the role over; the values are neither added
        // nor compared.
        Assert.Equal(0.9f, Hub.Throttle);
        Assert.Same(pad, Hub.ThrottleControll);

        // Deactivating the last one does not hand the role back; it keeps its value.
        pad.SceneObject.SetActive(false);
        pad.Value = 0.95f;
        Assert.Equal(0.95f, Hub.Throttle);

        // Switching off and on makes the pedal register again, which puts it last and gives it the
        // role: 0.2 instead of 0.95.
        pedal.SceneObject.SetActive(false);
        pedal.SceneObject.SetActive(true);
        Assert.Equal(0.2f, Hub.Throttle);
        Assert.Same(pedal, Hub.ThrottleControll);
    }

    [Fact]
    public void AControlWithoutANameRegistersUnderItsObjectsName()
    {
        var c = SceneObjects.Add<InputControll>(PlayerInput.HandBrakeName);
        c.Value = 1f;
        // The control takes over its object's name as ControlName, so naming the object after a
        // role is enough.
        Assert.Equal(PlayerInput.HandBrakeName, c.ControlName);
        Assert.Equal(1f, Hub.HandBrake);
    }

    [Fact]
    public void ADestroyedSteerIsReplacedByTheNextSteerThatRegisters()
    {
        var wheel = Control(PlayerInput.SteerName, -0.4f, "wheel");
        SceneObject.DestroyNow(wheel.SceneObject);
        Assert.Equal(-0.4f, Hub.Steer);

        // The value kept from the destroyed wheel lasts only until another steer registers.
        Control(PlayerInput.SteerName, 0.1f, "tilt");
        Assert.Equal(0.1f, Hub.Steer);
    }

    [Fact]
    public void GearActionsReachTheirListenersWithEmptyArguments()
    {
        // Sent before anyone listens: it must not fail, and it is not delivered later, as the two
        // entries below show.
        Hub.GearUp();
        var seen = new List<(PlayerInput.InputActions, int)>();
        Hub.ActionInputRegistered += (a, args) => seen.Add((a, args.Length));
        Hub.GearUp();
        Hub.GearDown();
        Assert.Equal([(PlayerInput.InputActions.GearUp, 0), (PlayerInput.InputActions.GearDown, 0)], seen);
    }

    /// <summary>
    /// The range is the sensitivity plus and minus its share given by the deviation: 0.8 x 0.5 =
    /// 0.4 gives 0.4 to 1.2, and 1 x 0.2 gives 0.8 to 1.2. A deviation of 0 is replaced by 0.5 and
    /// stored. For a boat the ends swap, so the minimum 1.5 lies above the maximum 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, 0.5f, 0.4f, 1.2f, 0.5f)]
    [InlineData(false, 0.8f, 0f, 0.4f, 1.2f, 0.5f)]
    [InlineData(false, 1f, 0.2f, 0.8f, 1.2f, 0.2f)]
    [InlineData(true, 1f, 0.5f, 1.5f, 0.5f, 0.5f)]
    public void SteeringSettingsCentreTheSensitivityRangeOnTheVehicle(bool boat, float sensitivity, float deviation, float min, float max, float storedDeviation)
    {
        var session = FakeSession.Start(out var vehicle);
        vehicle.IsBoat = boat;
        vehicle.SteeringSensitivity = sensitivity;
        session.SteeringSettings = new VehicleSteeringSettings { SteerTimeDeviation = deviation };
        // Reading the property makes sure the hub exists and follows the session before the event
        // is raised.
        _ = Hub;
        var loaded = 0;
        Hub.InputSettingsLoaded += () => loaded++;

        session.RaiseVehicleLoaded();

        Assert.Equal(min, PlayerInput.MinSteerSensitivity, 5);
        Assert.Equal(max, PlayerInput.MaxSteerSensitivity, 5);
        Assert.Equal(storedDeviation, session.SteeringSettings.SteerTimeDeviation);
        // Listeners hear of the new settings once per loaded vehicle, not once per value.
        Assert.Equal(1, loaded);
    }

    [Theory]
    [InlineData("Car0", true, true)]
    [InlineData("Car0", false, false)]
    [InlineData("Car4", true, false)]
    [InlineData("Car9", false, true)]
    public void ManualReverseFollowsTheSettingsNegatedForCar4AndCar9(string vehicleType, bool setting, bool expected)
    {
        var session = FakeSession.Start(out var vehicle);
        session.SelectedVehicleType = vehicleType;
        session.SteeringSettings = new VehicleSteeringSettings { ManualReverse = setting };
        // Starts at the opposite of the expected value, so the check passes only if the load
        // really writes it.
        vehicle.ManualReverse = !expected;
        _ = Hub;

        session.RaiseVehicleLoaded();

        Assert.Equal(expected, vehicle.ManualReverse);
        Assert.Equal(expected, Hub.ManualReverse);
    }

    [Fact]
    public void SettingTheSensitivityAlsoSetsTheLoadedVehicles()
    {
        FakeSession.Start(out var vehicle);
        // The setter writes through to the vehicle at once; no session event or frame is needed.
        Hub.SteeringSensitivity = 1.1f;
        Assert.Equal(1.1f, vehicle.SteeringSensitivity);
    }

    [Fact]
    public void InputIsDisabledForOneAndAHalfSecondsAfterEachLevelLoad()
    {
        var session = FakeSession.Start(out _);
        _ = Hub;
        // Switched on first, so that the drop to false can only come from the level load.
        Hub.IsEnabled = true;

        session.RaiseLevelLoaded();
        Assert.False(Hub.IsEnabled);
        host.Frames(60, 1f / 60);
        session.RaiseLevelLoaded();
        // 60 + 29 frames are 89 / 60 = 1.48 s after the first load, just short of its 1.5 s.
        host.Frames(29, 1f / 60);
        Assert.False(Hub.IsEnabled);
        // The first load's timer ends 1.5 s after it, although a later load is still counting.
        host.Frames(3, 1f / 60);
        Assert.True(Hub.IsEnabled);
    }

    [Fact]
    public void ANewSessionIsFollowedAndTheOldOneIsLetGo()
    {
        var first = FakeSession.Start(out _);
        _ = Hub;
        // Started after the hub already follows the first session, so the hub has to move its
        // subscriptions over.
        var second = FakeSession.Start(out _);
        Hub.IsEnabled = true;

        first.RaiseLevelLoaded();
        // The old session's event no longer reaches the hub, or input would be off here.
        Assert.True(Hub.IsEnabled);
        second.RaiseLevelLoaded();
        Assert.False(Hub.IsEnabled);
    }

    [Fact]
    public void ANewRunStartsWithAFreshHub()
    {
        var before = Hub;
        // Registered with the old hub only; the 0 read at the end shows that no control carries
        // over into the new run.
        Control(PlayerInput.BrakesName, 1f);
        using var next = new InputHost();
        Assert.NotSame(before, Hub);
        Assert.Equal(0f, Hub.Brakes);
    }
}
