/*
 * Pushes a simulated finger across a DynamicDpad and checks what the two helicopter sticks write
 * into PlayerInput. ThrottleTailController turns the push into full steps of -1, 0 or 1, while
 * CyclicController passes on a proportional tilt. Stick has to run before Push: it fixes the
 * screen's dpi and builds the pad, whose touch source reads the feed that Push then replaces.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.Game.Tests.Controls;

public sealed class HeliSticksTests : IDisposable
{
    private readonly InputHost host = new();
    /// <summary>
    /// The pad's TouchSource lambda reads this field whenever it is called, so assigning a new list
    /// is enough to move the finger.
    /// </summary>
    private IReadOnlyList<Touch> feed = [];

    public void Dispose() => host.Dispose();

    // A stick of radius 125 px and dead zone 5 px (100 dpi), read straight from the feed.
    private void Stick<T>(bool withHelicopter)
        where T : HeliStick, new()
    {
        // Comes before the pad is built because its sizes are in inches: 1.25 x 100 = 125 px.
        host.Script.SetScreen(1024, 768, 100f);
        host.Step();
        if (withHelicopter)
            new SceneObject("Helicopter").AddComponent<HeliController>();
        SceneObjects.Build("Stick", o =>
        {
            o.AddComponent(new DynamicDpad { RadiusInches = 1.25f, DeadZoneRadiusInches = 0.05f, UsePrecision = true, TouchSource = () => feed });
            o.AddComponent<T>();
        });
        host.Step();
    }

    private void Push(float dx, float dy)
    {
        // The touch begins at (300, 300), and the push is measured from there. Both lists use
        // touch id 1, so the move belongs to the same finger.
        feed = [new Touch(1, new Vector2(300f, 300f), default, TouchPhase.Began, 1)];
        host.Step();
        feed = [new Touch(1, new Vector2(300f + dx, 300f + dy), default, TouchPhase.Moved, 1)];
        host.Step();
        // A second frame on the same feed gives the stick a whole frame after the pad has seen the
        // move.
        host.Step();
    }

    /// <summary>
    /// Offsets are shares of the 125 px radius: 100 / 125 = 0.8 and 80 / 125 = 0.64 pass the half,
    /// 50 / 125 = 0.4 does not.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Collectives => new()
    {
        // Past half way up or down: climb or descend; sideways: turn; nearer the centre nothing.
        { "up", 0f, 100f, 1f, 0f },
        { "down", 0f, -100f, -1f, 0f },
        { "right", 100f, 0f, 0f, 1f },
        { "left", -100f, 0f, 0f, -1f },
        { "up and right", 80f, 80f, 1f, 1f },
        { "a little up and left", -50f, 50f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Collectives))]
    public void TheCollectiveStickWritesSteps(string what, float dx, float dy, float throttle, float tail)
    {
        Stick<ThrottleTailController>(withHelicopter: true);
        Push(dx, dy);
        var input = PlayerInput.Instance;
        Assert.True((input.Throttle, input.TailRotor) == (throttle, tail), $"{what}: throttle {input.Throttle}, tail {input.TailRotor}");
    }

    /// <summary>
    /// The tilt is the offset divided by the radius: 100 / 125 = 0.8, -75 / 125 = -0.6, 20 / 125 =
    /// 0.16. In the last row -10 / 125 = -0.08 falls inside the dead band and becomes 0.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Cyclics => new()
    {
        { "forward", 0f, 100f, 0.8f, 0f },
        { "back and right", 50f, -75f, -0.6f, 0.4f },
        // Within 0.1 of the centre an axis reads 0.
        { "barely left", -10f, 20f, 0.16f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cyclics))]
    public void TheCyclicStickWritesItsTiltWithADeadBand(string what, float dx, float dy, float upDown, float leftRight)
    {
        Stick<CyclicController>(withHelicopter: true);
        Push(dx, dy);
        var input = PlayerInput.Instance;
        Assert.True(MathF.Abs(input.CyclicUpDown - upDown) < 1e-3f && MathF.Abs(input.CyclicLeftRight - leftRight) < 1e-3f, $"{what}: up-down {input.CyclicUpDown}, left-right {input.CyclicLeftRight}");
    }

    [Fact]
    public void WithoutAHelicopterTheSticksLeaveTheirControlsAlone()
    {
        Stick<CyclicController>(withHelicopter: false);
        Push(0f, 100f);
        Assert.Equal(0f, PlayerInput.Instance.CyclicUpDown);
        // The control is registered, so the 0 above is its own untouched value and not the answer
        // for a missing control.
        Assert.NotNull(PlayerInput.Instance.CyclicUpDownControll);
    }
}
