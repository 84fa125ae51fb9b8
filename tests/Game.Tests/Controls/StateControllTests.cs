/*
 * Drives a StateControll through a fake touch target and checks its State, its LastState and the
 * (new, previous) pairs its event reports. The constructor builds an orthographic camera, the
 * target and a control with states 0 to 2 that starts at 1, then steps the host once so that the
 * control has started before a test body runs. The event of that start is therefore already in the
 * list of changes, and tests that look at later events clear it first. Touches are placed in
 * screen pixels relative to the control's own centre.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

public sealed class StateControllTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeTouchTarget target;
    private readonly StateControll control;
    private readonly List<(int State, int Last)> changes = [];
    private readonly float centre;

    public StateControllTests()
    {
        var eye = new SceneObject("GuiCamera").AddComponent<Camera>();
        eye.Orthographic = true;
        eye.Transform.Position = new Vector3(0, 0, -10);
        // The build callback fills these locals because C# does not let a lambda assign readonly
        // fields; they are copied to the fields once Build has returned.
        FakeTouchTarget? t = null;
        StateControll? c = null;
        SceneObjects.Build("Switch", o =>
        {
            t = o.AddComponent<FakeTouchTarget>();
            t.TouchCamera = eye;
            c = o.AddComponent<StateControll>();
            c.MinState = 0;
            c.MaxState = 2;
            c.DefaultState = 1;
            // Subscribed before the first step, so that the event raised at the start is caught
            // too.
            c.StateChange += (s, l) => changes.Add((s, l));
        });
        (target, control) = (t!, c!);
        host.Step();
        centre = eye.WorldToScreenPoint(control.Transform.Position).X;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StartingTellsTheDefaultStateAndUsesTheDispatchersCamera()
    {
        // There is no earlier state at the start, so the default is reported as both the new and
        // the last state.
        Assert.Equal([(1, 1)], changes);
        Assert.Same(target.TouchCamera, control.Cam);
    }

    [Theory]
    // offsets from the control's screen centre: touch-down, lift, whether it was a drag, resulting step
    [InlineData(50f, 50f, false, 1)] // tap beyond the centre
    [InlineData(0f, 0f, false, -1)] // a tap exactly on the centre decreases
    [InlineData(-50f, -50f, false, -1)]
    [InlineData(-100f, -90f, true, 1)] // a 10 px slide to the right, ending left of the centre
    [InlineData(100f, 90f, true, -1)]
    [InlineData(46f, 50f, false, 1)] // 4 px without a drag end: a tap, judged by the centre
    [InlineData(-46f, -50f, false, -1)]
    [InlineData(-53f, -48f, false, 1)] // 5 px is a slide even without a drag end
    [InlineData(10f, 14f, true, 1)] // a short drag is judged as a tap at its end
    [InlineData(-10f, -14f, true, -1)]
    public void TapsGoByTheSideOfTheCentreSlidesByTheirDirection(float downOffset, float upOffset, bool drag, int step)
    {
        var down = TouchAt.Screen(centre + downOffset, 300);
        var up = TouchAt.Screen(centre + upOffset, 300);
        if (drag)
        {
            target.Slide(down, up);
        }
        else
        {
            target.Down(down);
            target.Up(up);
        }

        // From 1, a step of 1 gives 2 and a step of -1 gives 0. Both lie within the range, so
        // wrapping plays no part here.
        Assert.Equal(1 + step, control.State);
    }

    [Fact]
    public void ADragChangesTheStateOnceAtItsEndAndACancelChangesNothing()
    {
        changes.Clear();
        // Both points lie left of the centre, yet 40 px of travel to the right raises the state
        // from 1 to 2: the direction decides, not the side.
        target.Slide(TouchAt.Screen(centre - 100, 0), TouchAt.Screen(centre - 60, 0));
        Assert.Equal([(2, 1)], changes);

        target.Down(TouchAt.Screen(centre + 50, 0));
        target.Cancel(TouchAt.Screen(centre + 50, 0));
        Assert.Equal(2, control.State);
    }

    [Theory]
    [InlineData(2, true, true, 0)] // wraps to the minimum
    [InlineData(2, true, false, 2)] // stays, no event
    [InlineData(0, false, true, 2)]
    [InlineData(0, false, false, 0)]
    [InlineData(1, true, false, 2)]
    public void StepsStopOrWrapAtTheEnds(int from, bool increase, bool wrap, int expected)
    {
        control.AllowRotateState = wrap;
        control.SetStateWithoutEvent(from);
        changes.Clear();

        if (increase)
            control.IncreaseState();
        else
            control.DecreaseState();

        Assert.Equal(expected, control.State);
        // A step held back at an end must raise nothing. Otherwise one pair is expected, for
        // example (0, 2) when 2 wraps to the minimum.
        Assert.Equal(expected == from ? [] : new[] { (expected, from) }, changes);
    }

    [Fact]
    public void SettingWithoutAnEventKeepsThePreviousStateAsLast()
    {
        control.SetStateWithoutEvent(2);
        changes.Clear();
        control.SetStateWithoutEvent(1);
        // The second silent call moves 2 to 1, so LastState is 2: the history advances even when
        // no event is raised.
        Assert.Equal((1, 2), (control.State, control.LastState));
        Assert.Empty(changes);
    }

    [Fact]
    public void AnEnablingStateControlShowsOnlyTheObjectOfItsState()
    {
        var states = new[] { new SceneObject("s0"), new SceneObject("s1"), new SceneObject("s2") };
        SceneObjects.Build("Enabling", o =>
        {
            o.AddComponent<FakeTouchTarget>();
            var c = o.AddComponent<EnablingStateControll>();
            c.MaxState = 2;
            c.DefaultState = 1;
            // The state is the index into this array, so MaxState 2 fits three objects and state 1
            // leaves s1 active alone.
            c.States = states;
        });
        host.Step();
        Assert.Equal([false, true, false], states.Select(s => s.ActiveSelf));
    }
}
