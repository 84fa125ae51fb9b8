/*
 * Feeds scripted fingers and mouse input to the touch dispatcher and compares the messages heard
 * with an exact list. The constructor hooks the dispatcher's NC events, raised for touches without
 * a target, and Listen hooks a target's own events; both write to one list, so the order between
 * them is checked too. The number in a message is the slot in observer.Touches and not the
 * finger's system id: finger 3 alone on the screen is touch 0. Finger and Lift calls have been
 * dispatched by the time they return.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;
using State = Curbside.PluginManager.GUI.DragObserverPMGUI.FingerState;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class DragObserverPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();
    private readonly DragObserverPMGUI observer;
    private readonly List<string> heard = [];

    public DragObserverPMGUITests()
    {
        observer = screen.Dispatcher();
        observer.NCTouchDown += t => heard.Add($"NCTouchDown {t.TouchId}");
        observer.NCBeginMove += t => heard.Add($"NCBeginMove {t.TouchId}");
        observer.NCMoving += t => heard.Add($"NCMoving {t.TouchId}");
        observer.NCEndMove += t => heard.Add($"NCEndMove {t.TouchId}");
        observer.NCTouchUp += t => heard.Add($"NCTouchUp {t.TouchId}");
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Hooks all six target events and hands the same target back. The name is read once, so
    /// messages do not depend on the object later.
    /// </summary>
    private T Listen<T>(T target)
        where T : ObserverColliderPMGUI
    {
        var name = target.Name;
        target.TouchDown += t => heard.Add($"{name} TouchDown {t.TouchId}");
        target.BeginMove += t => heard.Add($"{name} BeginMove {t.TouchId}");
        target.Moving += t => heard.Add($"{name} Moving {t.TouchId}");
        target.EndMove += t => heard.Add($"{name} EndMove {t.TouchId}");
        target.TouchUp += t => heard.Add($"{name} TouchUp {t.TouchId}");
        target.TouchCancel += t => heard.Add($"{name} TouchCancel {t.TouchId}");
        return target;
    }

    /// <summary>
    /// The size is 2, so a button reaches one unit to each side of its centre; a smaller z is
    /// nearer.
    /// </summary>
    private ObserverColliderPMGUI Button(string name, float x, float y, float z = 0) =>
        Listen(ToolkitScreen.Target<ObserverColliderPMGUI>(name, x, y, 2, z));

    [Fact]
    public void AFingerOnATargetIsDownMovesAndIsLiftedThere()
    {
        var button = Button("button", 2, 1);
        screen.Finger(3, 2, 1);
        var touch = observer.Touches[0];
        Assert.Same(button, touch.TouchCollider);
        Assert.Equal(State.FingerDown, touch.CurrentState);
        Assert.Equal(new Vector2(2, 1), touch.StartWorldPosition, new Near());

        screen.Host.Step(); // stationary: nothing
        screen.Finger(3, 2.5f, 1);
        screen.Finger(3, 2.5f, 1.5f);
        // The delta covers the last step alone, y from 1 to 1.5; measured from the starting point
        // it would be (0.5, 0.5).
        Assert.Equal(new Vector2(0, 0.5f), touch.DeltaWorldPosition, new Near());
        screen.Lift(3);

        Assert.Equal(["button TouchDown 0", "button BeginMove 0", "button Moving 0", "button EndMove 0", "button TouchUp 0"], heard);
        Assert.Equal(State.Ended, touch.CurrentState);
        Assert.False(touch.Running);
        // -1 means that no touch is running, although the ended touch object can still be read
        // from its slot.
        Assert.Equal(-1, observer.GetFirstTouch());
    }

    [Fact]
    public void LeavingATargetThatMustBeStayedOnCancelsAndSilencesTheRestOfTheTouch()
    {
        Button("button", 0, 0);
        screen.Finger(1, 0, 0);
        screen.Finger(1, 0.5f, 0);
        // Outside the button, which ends at x 1: the move is closed first, then the touch is
        // cancelled.
        screen.Finger(1, 4, 0);
        screen.Finger(1, 5, 0);
        // Coming back does not revive a cancelled touch, and the later lift is silent as well, for
        // the target and for the NC events.
        screen.Finger(1, 0, 0);
        screen.Lift(1);

        Assert.Equal(["button TouchDown 0", "button BeginMove 0", "button EndMove 0", "button TouchCancel 0"], heard);
        Assert.Equal(State.Canceled, observer.Touches[0].CurrentState);
        Assert.False(observer.Touches[0].IsWithinCollider);
    }

    [Fact]
    public void ATargetThatNeedNotBeStayedOnFollowsTheFingerAnywhere()
    {
        var slider = Button("slider", 0, 0);
        // The finger may now leave the button, so the touch ends with TouchUp where the previous
        // test had a cancel.
        slider.RegisterInAreaOnly = false;
        screen.Finger(1, 0, 0);
        screen.Finger(1, 6, 3);
        screen.Lift(1);
        Assert.Equal(["slider TouchDown 0", "slider BeginMove 0", "slider EndMove 0", "slider TouchUp 0"], heard);
    }

    [Fact]
    public void TheNearestAcceptingTargetWinsAndCoveringTargetsCancelAStayingTouch()
    {
        // The back button spans x -1 to 1 and the front one 0.5 to 2.5, so 0.75 lies on both and 0
        // on the back one alone.
        var back = Button("back", 0, 0, z: 5);
        var front = Button("front", 1.5f, 0, z: 1);
        screen.Finger(1, 0, 0);     // only the back one is here
        screen.Finger(1, 0.75f, 0); // the front one covers this point
        screen.Lift(1);
        // At 0.75 the finger is still within the back button, but the nearer one covers it. The
        // cancel comes before any BeginMove, so no EndMove is owed.
        Assert.Equal(["back TouchDown 0", "back TouchCancel 0"], heard);

        heard.Clear();
        front.Enabled = false;      // a disabled target is skipped, the next hit is tried
        screen.Finger(2, 0.75f, 0);
        screen.Lift(2);
        Assert.Equal(["back TouchDown 0", "back TouchUp 0"], heard);

        heard.Clear();
        // An inactive object is not hit at all, so the finger starts without a target and goes to
        // the NC events.
        back.SceneObject.SetActive(false);
        screen.Finger(2, 0, 0);
        screen.Lift(2);
        Assert.Equal(["NCTouchDown 0", "NCTouchUp 0"], heard);
    }

    [Fact]
    public void ASecondFingerOnAHeldTargetBeginsOnNoTargetUnlessTheTargetTakesMany()
    {
        var button = Button("button", 0, 0);
        screen.Finger(1, 0, 0);
        // The button is held by finger 1, so this finger counts as having no target, although it
        // lies on the button.
        screen.Finger(2, 0.5f, 0);
        screen.Finger(2, 1, 0);
        screen.Lift(2);
        Assert.Equal(["button TouchDown 0", "NCTouchDown 1", "NCBeginMove 1", "NCEndMove 1", "NCTouchUp 1"], heard);

        heard.Clear();
        button.IsMultitouch = true;
        // Takes slot 1, which finger 2 left free, and now reaches the button next to the finger
        // already there.
        screen.Finger(3, 0.5f, 0);
        Assert.Equal(["button TouchDown 1"], heard);
        Assert.Equal(1, observer.GetNextTouch(0));
        // The search runs upwards from the given slot and does not wrap round: from the last slot
        // nothing follows, even with 0 and 1 running.
        Assert.Equal(-1, observer.GetNextTouch(DragObserverPMGUI.MouseTouchIndex));
        Assert.Equal(-1, observer.GetNextNonMultiTouch(DragObserverPMGUI.MouseTouchIndex));
    }

    [Fact]
    public void BlockingStopsNewFingersAndTheMouseButRunningFingersCarryOn()
    {
        Input.SimulateTouchWithMouse = false;
        var button = Button("button", 0, 0);
        screen.Finger(1, 0, 0);
        // Set while finger 1 is down. That touch runs to its normal end, while finger 2 stays
        // unheard even when it is lifted.
        observer.BlockTouches = true;
        screen.Finger(2, 3, 3);
        screen.Finger(1, 0.5f, 0);
        screen.Lift(1);
        screen.Lift(2);
        Assert.Equal(["button TouchDown 0", "button BeginMove 0", "button EndMove 0", "button TouchUp 0"], heard);

        // A mouse pressed while blocked and released after must not lift the slot's old target.
        heard.Clear();
        var mouse = screen.Dispatcher(emulateMouse: true);
        mouse.NCTouchUp += t => heard.Add("mouse NCTouchUp");
        observer.BlockTouches = false;
        // Takes the first dispatcher out, so that the mouse dispatcher alone handles the next
        // steps.
        SceneObject.Destroy(observer.SceneObject);
        mouse.BlockTouches = true;
        screen.Input.MousePosition = ToolkitScreen.Pixel(0, 0);
        screen.Input.SetMouseButton(0, true);
        screen.Host.Step();
        // Unblocked between press and release, so the release is seen by a dispatcher that never
        // began a touch for it.
        mouse.BlockTouches = false;
        screen.Input.SetMouseButton(0, false);
        screen.Host.Step();
        Assert.Empty(heard);
        Assert.False(mouse.Touches[DragObserverPMGUI.MouseTouchIndex].Running);
        Input.SimulateTouchWithMouse = true;
    }

    [Fact]
    public void TheEmulatedMouseUsesTheLastSlotAndMovesOnlyWhenItMoved()
    {
        Input.SimulateTouchWithMouse = false;
        try
        {
            SceneObject.Destroy(observer.SceneObject);
            var mouse = screen.Dispatcher(emulateMouse: true);
            var button = Button("button", 0, 0);
            // Keeps the touch alive when the mouse reaches the far corner, well away from the
            // button.
            button.RegisterInAreaOnly = false;
            screen.Input.MousePosition = ToolkitScreen.Pixel(0, 0);
            // Uses button 1 rather than 0 to show that the dispatcher remembers which button
            // started the touch.
            screen.Input.SetMouseButton(1, true);
            screen.Host.Step();
            Assert.Equal(1, mouse.MouseButton);
            screen.Host.Step();                                   // unmoved: nothing
            screen.Input.MousePosition = ToolkitScreen.Pixel(0.5f, 0);
            screen.Host.Step();
            screen.Input.MousePosition = new Vector2(-5, 100);    // off the screen: ignored
            screen.Host.Step();
            screen.Input.MousePosition = new Vector2(ToolkitScreen.Width, ToolkitScreen.Height); // the far edge counts
            screen.Input.SetMouseButton(1, false);
            screen.Host.Step();

            // Slot 7 is the last of eight. The final step both moves and releases, and it reports
            // EndMove and TouchUp without a Moving in between.
            Assert.Equal(["button TouchDown 7", "button BeginMove 7", "button EndMove 7", "button TouchUp 7"], heard);
            Assert.Equal(-1, mouse.MouseButton);
            Assert.Equal(-1, mouse.Touches[DragObserverPMGUI.MouseTouchIndex].SystemTouchId);
        }
        finally
        {
            // A static setting, restored even after a failed assertion because other tests share
            // it.
            Input.SimulateTouchWithMouse = true;
        }
    }

    [Fact]
    public void AGroupHearsEveryChangeAndWithheldMessagesGoToTheNoTargetEvents()
    {
        var button = Button("button", 0, 0);
        button.IsMultitouch = true;
        var changes = new List<string>();
        // Forms the group as soon as a second finger comes down. It runs before that finger's own
        // message is sent, which is why even its TouchDown is already withheld from the button.
        observer.DispatchDelegate = () =>
        {
            var first = observer.GetFirstTouch();
            var second = observer.GetNextTouch(first);
            // The index check has to come first, since -1 cannot be looked up. The state check
            // limits the grouping to the moment of touching down, so later moves do not create
            // further groups.
            if (second < 0 || observer.Touches[second].CurrentState != State.FingerDown)
                return;
            var group = observer.CreateMultiTouch([first, second])!;
            group.TouchDelegate = g => changes.Add($"{g.ModifiedTouchIdx}{(g.Start ? " start" : "")} {g.ModifiedTouch!.CurrentState}");
            observer.Touches[second].SendMessagesWhileMultiTouch = false;
        };
        screen.Finger(1, 0, 0);
        screen.Finger(2, 0.5f, 0);
        screen.Finger(2, 1, 0);
        screen.Finger(1, 0.2f, 0);
        screen.Lift(2);
        screen.Lift(1);

        Assert.Equal(["button TouchDown 0", "NCTouchDown 1", "NCBeginMove 1", "button BeginMove 0", "button EndMove 0", "button TouchUp 0"], heard);
        // The entries follow the five finger calls after the first. The fourth is the lift of
        // finger 2: being withheld, it still shows FingerMove and raises no NCTouchUp, while
        // finger 1 ends normally.
        Assert.Equal(["1 start FingerDown", "1 FingerMove", "0 FingerMove", "1 FingerMove", "0 Ended"], changes);
        // The withheld touch kept its last state.
        Assert.Equal(State.FingerMove, observer.Touches[1].CurrentState);

        var group = observer.MultiTouches[0];
        // Ending a group detaches its delegate and clears the mark on its touches, so both can be
        // used again.
        observer.EndMultiTouch(group);
        Assert.False(group.Running);
        Assert.Null(group.TouchDelegate);
        Assert.False(observer.Touches[0].MultiTouch);
    }

    [Fact]
    public void GroupsRunOutAfterEightAndBadIndexListsAreRefused()
    {
        // A group needs no finger on the screen; valid slot numbers are enough.
        for (var i = 0; i < DragObserverPMGUI.MaxTouchCount; i++)
            Assert.NotNull(observer.CreateMultiTouch([i]));
        // Slot 0 was accepted in the loop, so this refusal comes from all eight groups being in
        // use.
        Assert.Null(observer.CreateMultiTouch([0]));
        foreach (var g in observer.MultiTouches)
            observer.EndMultiTouch(g);
        // Nine entries are more than the eight slots, whatever they contain; in the next case 8 is
        // one past the last slot.
        Assert.Null(observer.CreateMultiTouch([0, 1, 2, 3, 4, 5, 6, 7, 0]));
        Assert.Null(observer.CreateMultiTouch([8]));
        Assert.NotNull(observer.CreateMultiTouch([0, 1]));
    }

    [Fact]
    public void TargetsRegisterWhileTheyLiveAndTheLookupNeverCreatesADispatcher()
    {
        var button = Button("button", 0, 0);
        // Registration, like removal after the destruction below, is checked after a step has run.
        screen.Host.Step();
        Assert.Contains(button, observer.ObserverClients);
        SceneObject.Destroy(button.SceneObject);
        screen.Host.Step();
        Assert.DoesNotContain(button, observer.ObserverClients);

        Assert.Same(observer, DragObserverPMGUI.Instance);
        SceneObject.Destroy(observer.SceneObject);
        screen.Host.Step();
        // The lookup returns null, and the search that follows confirms it did not create a
        // dispatcher to answer with.
        Assert.Null(DragObserverPMGUI.Instance);
        Assert.Empty(SceneObject.FindAll<DragObserverPMGUI>());
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Nearly equal vectors count as equal and so must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
