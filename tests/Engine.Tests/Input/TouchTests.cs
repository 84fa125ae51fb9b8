/*
 * Follows touches through their life: phases of a real finger, the mouse standing in for a finger,
 * counting of taps, and the limit to one finger. Tests place, move and lift scripted fingers by
 * id, step a frame and read Input's touches. Record does the step and the reading together,
 * writing the frame's touches as one line of text. A finger that has gone is still reported for
 * one frame with its last phase.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Input;

using Input = Curbside.Engine.Input;


public sealed class TouchTests : InputTestBase
{
    [Theory]
    // how the finger leaves: lifted or taken away by the system
    [InlineData(false, TouchPhase.Ended)]
    [InlineData(true, TouchPhase.Canceled)]
    public void AFingerGoesThroughItsPhasesOneFrameEach(bool cancel, TouchPhase last)
    {
        var seen = new List<string>();
        Script.SetTouch(7, new(10, 20));
        Record(seen);
        // Nothing changed since the last frame, so the finger becomes Stationary.
        Record(seen);
        Script.SetTouch(7, new(15, 18));
        Record(seen);
        if (cancel)
            Script.CancelTouch(7);
        else
            Script.ReleaseTouch(7);
        Record(seen);
        Record(seen);
        // The last phase keeps the final position with no movement, and the frame after it has no
        // touch.
        Assert.Equal(new[]
        {
            "7 Began <10, 20> <0, 0>",
            "7 Stationary <10, 20> <0, 0>",
            "7 Moved <15, 18> <5, -2>",
            $"7 {last} <15, 18> <0, 0>",
            "none",
        }, seen);
    }

    [Theory]
    // simulate with mouse, a real finger down as well, expected finger ids of the frame
    [InlineData(true, false, "0")]
    [InlineData(false, false, "")]
    [InlineData(true, true, "3")]
    public void TheMouseIsTouchZeroWhenNoFingerIsDown(bool simulate, bool realFinger, string expectedIds)
    {
        Input.SimulateTouchWithMouse = simulate;
        Script.MousePosition = new(50, 60);
        Script.SetMouseButton(0, true);
        // With a real finger down the simulated touch gives way, so only id 3 is listed and not 0.
        if (realFinger)
            Script.SetTouch(3, new(1, 1));
        Frame();
        Assert.Equal(expectedIds, string.Join(",", Input.Touches.Select(t => t.FingerId)));
    }

    [Fact]
    public void MouseTouchFollowsTheButtonAcrossFrames()
    {
        var phases = new List<TouchPhase?>();
        Script.MousePosition = new(50, 60);
        Script.SetMouseButton(0, true);
        Frame();
        phases.Add(Phase());
        Script.MousePosition = new(55, 60);
        Frame();
        phases.Add(Phase());
        // The movement is measured from the last frame: x goes from 50 to 55.
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        Script.SetMouseButton(0, false);
        Frame();
        phases.Add(Phase());
        Frame();
        phases.Add(Phase());
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
    }

    [Theory]
    // seconds between the first tap's end and the second tap, pixels apart, expected tap count
    [InlineData(0.25f, 5f, 2)]
    [InlineData(1f, 5f, 1)]
    [InlineData(0.25f, 100f, 1)]
    public void AQuickNearbyTapCountsAsASecondTap(float pause, float distance, int expected)
    {
        Script.SetTouch(1, new(100, 100));
        Frame();
        Script.ReleaseTouch(1);
        Frame();
        // The Frame below adds one step of its own, so one is taken off here: for a pause of 0.25
        // s, 0.125 s passes here and 0.125 s there.
        Host.RunFor(pause - Step, Step);
        // The second tap has another finger id, so taps are matched by time and distance and not
        // by id.
        Script.SetTouch(2, new(100 + distance, 100));
        Frame();
        Assert.Equal(expected, Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void WithoutMultiTouchOnlyTheFirstFingerIsReported()
    {
        Input.MultiTouchEnabled = false;
        Script.SetTouch(1, new(10, 10));
        Frame();
        Script.SetTouch(2, new(20, 20));
        Frame();
        Assert.Equal(1, Assert.Single(Input.Touches).FingerId);
        Script.ReleaseTouch(1);
        Frame();
        // The first frame still reports finger 1 as Ended; after the second no touch is left.
        Frame();
        Assert.Equal(0, Input.TouchCount); // the second finger stays ignored until it lifts
        // An index out of range gives a default touch and logs the one warning expected below.
        Assert.Equal(default, Input.GetTouch(3));
        Assert.Single(Log.Warnings);
    }

    private TouchPhase? Phase() => Input.TouchCount == 0 ? null : Input.GetTouch(0).Phase;

    private void Record(List<string> seen)
    {
        Frame();
        seen.Add(Input.TouchCount == 0
            ? "none"
            : string.Join(";", Input.Touches.Select(t => $"{t.FingerId} {t.Phase} {t.Position} {t.DeltaPosition}")));
    }
}
