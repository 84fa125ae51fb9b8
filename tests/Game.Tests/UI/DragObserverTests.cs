/*
 * Checks how DragObserver turns raw touches into events on targets, on the no-target handlers and
 * on multi-touch groups. The harness places targets and scripts fingers, with positions given in
 * world units around the screen centre; its Touch and Lift each run a frame, while the Script
 * calls only take effect at the next Frame. TouchRecorder writes each event as a name and a finger
 * number, and Take returns the text so far and empties it, so each check sees only what happened
 * since the one before.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class DragObserverTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly TouchRecorder rec = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The harness is created with a dispatcher here, so the instance is present.
    /// </summary>
    private DragObserver Observer => ui.Observer!;

    [Fact]
    public void ATapGivesDownThenUpAndADragReportsItsMovesBeforeTheUp()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target);

        ui.Tap(0, 10, 10);
        Assert.Equal("Down:0 Up:0", rec.Take());

        ui.Touch(0, 0, 0);
        // The first movement raises BeginMove and only later ones raise Moving; on lifting,
        // EndMove comes before Up.
        ui.Touch(0, 5, 0);
        ui.Touch(0, 12, 0);
        ui.Frame(); // stationary: nothing
        ui.Lift(0);
        Assert.Equal("Down:0 BeginMove:0 Moving:0 EndMove:0 Up:0", rec.Take());
    }

    [Fact]
    public void TheHeldLeftMouseButtonIsTouchZero()
    {
        var target = ui.Target("button", 100, -50);
        rec.Listen(target);
        ui.Script.MousePosition = UiHarness.Pixel(100, -50);
        ui.Script.SetMouseButton(0, true);
        ui.Frame();
        // A single move between press and release gives BeginMove and EndMove with no Moving
        // between them.
        ui.Script.MousePosition = UiHarness.Pixel(110, -50);
        ui.Frame();
        ui.Script.SetMouseButton(0, false);
        ui.Frame();
        Assert.Equal("Down:0 BeginMove:0 EndMove:0 Up:0", rec.Take());
    }

    [Fact]
    public void AFedTouchSourceReplacesThePlatformsTouches()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target);
        IReadOnlyList<Touch> feed = [new Touch(4, UiHarness.Pixel(0, 0), Vector2.Zero, TouchPhase.Began, 1)];
        // The lambda reads the variable each time it is called, so assigning a new list to feed
        // below changes what the next frame sees.
        Observer.TouchSource = () => feed;
        ui.Script.SetTouch(0, UiHarness.Pixel(300, 300)); // the platform's finger is not read
        ui.Frame();
        feed = [new Touch(4, UiHarness.Pixel(0, 0), Vector2.Zero, TouchPhase.Ended, 1)];
        ui.Frame();
        Assert.Equal("Down:0 Up:0", rec.Take());
        // Finger 4 occupies slot 0: slots are handed out from the lowest free index and are not
        // numbered by finger.
        Assert.Equal(4, Observer.Touches[0].FingerId);
    }

    [Fact]
    public void TouchStateCarriesPositionsInPixelsAndWorldUnitsWithTheDeltaOfEachMove()
    {
        var target = ui.Target("pad", 0, 0, 200);
        var seen = new List<(Vector3 Pos, Vector2 World, Vector2 Delta, FingerState State)>();
        target.TouchDown += t => seen.Add((t.Position, t.WorldPosition, t.DeltaWorldPosition, t.CurrentState));
        target.Moving += t => seen.Add((t.Position, t.WorldPosition, t.DeltaWorldPosition, t.CurrentState));

        ui.Touch(3, -20, 10);
        // This move raises BeginMove, which nobody listens to here, so only the down and the third
        // position are recorded.
        ui.Touch(3, -15, 10);
        ui.Touch(3, -5, 4);

        Assert.Equal(2, seen.Count);
        Assert.Equal((new Vector3(620, 370, 0), new Vector2(-20, 10), Vector2.Zero, FingerState.FingerDown), Round(seen[0]));
        // The delta is measured from the previous position, not from the start: (-5, 4) - (-15,
        // 10) = (10, -6). In pixels the screen centre is (640, 360), so x is 640 - 5 = 635 and y
        // is 360 + 4 = 364.
        Assert.Equal((new Vector3(635, 364, 0), new Vector2(-5, 4), new Vector2(10, -6), FingerState.FingerMove), Round(seen[1]));
        // The slot has to be looked up by finger id, since its index need not be 3.
        var slot = Observer.Touches[Observer.FindObserverTouch(3)];
        Assert.Same(target, slot.TouchCollider);
        // The start position stays at the point of the press while the touch moves.
        Assert.Equal(new Vector2(-20, 10), Round(slot.StartWorldPosition));
    }

    [Fact]
    public void SlidingOffATargetCancelsItOnceAndTargetsWithoutTheFlagKeepTheTouch()
    {
        var cancels = ui.Target("cancels", 0, 0);
        var keeps = ui.Target("keeps", 300, 0);
        // Without this flag a touch stays with its target wherever the finger goes.
        keeps.CancelOnExitCollider = false;
        rec.Listen(cancels, "A.").Listen(keeps, "B.").ListenNoTarget(Observer);

        ui.Touch(0, 0, 0);
        ui.Touch(0, 10, 0);
        ui.Touch(0, 150, 0); // off the target
        ui.Touch(0, 160, 0);
        ui.Lift(0);
        // Leaving the target ends the touch for good: the later move and the lift reach neither
        // the target nor the no-target handlers.
        Assert.Equal("A.Down:0 A.BeginMove:0 A.EndMove:0 A.Cancel:0", rec.Take());

        ui.Touch(1, 300, 0);
        ui.Touch(1, 500, 0);
        ui.Lift(1);
        // The finger was lifted 200 units away from the target's centre and still counts as Up.
        Assert.Equal("B.Down:0 B.BeginMove:0 B.EndMove:0 B.Up:0", rec.Take());
    }

    [Fact]
    public void PlatformCancelEndsTheTouchAndTouchesOnNothingUseTheNoTargetEvents()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target).ListenNoTarget(Observer);

        ui.Touch(0, 0, 0);
        ui.Script.CancelTouch(0);
        ui.Frame();
        // A cancel coming from the platform is reported as Up, unlike the Cancel raised on sliding
        // off.
        Assert.Equal("Down:0 Up:0", rec.Take());

        ui.Touch(0, 400, 200);
        ui.Touch(0, 410, 200);
        ui.Touch(0, 420, 200);
        ui.Lift(0);
        Assert.Equal("NCDown:0 NCBeginMove:0 NCMoving:0 NCEndMove:0 NCUp:0", rec.Take());
    }

    [Fact]
    public void BlockingIgnoresNewTouchesAndEndsRunningOnesAsCancelWhileMovesGoToTheNoTargetEvents()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target).ListenNoTarget(Observer);

        ui.Touch(0, 0, 0);
        // Blocking raises nothing by itself. The next move of the running touch goes to the
        // no-target handlers, and its lift reaches the target as Cancel.
        DragObserver.BlockTouches = true;
        ui.Touch(0, 5, 0);
        ui.Touch(1, 0, 0); // begins while blocked: ignored for its whole life
        ui.Lift(0);
        DragObserver.BlockTouches = false;
        // Finger 1 is lifted after the block has gone, but it began under the block, so its end is
        // not reported either.
        ui.Lift(1);
        Assert.Equal("Down:0 NCBeginMove:0 Cancel:0", rec.Take());

        ui.Tap(0, 0, 0);
        Assert.Equal("Down:0 Up:0", rec.Take());
    }

    /// <summary>
    /// Assigning true adds a block and assigning false removes one, so after true, true, false one
    /// block remains.
    /// </summary>
    [Fact]
    public void BlockersCountAndAnUnpairedReleaseIsIgnoredWithAWarning()
    {
        DragObserver.BlockTouches = true;
        DragObserver.BlockTouches = true;
        DragObserver.BlockTouches = false;
        Assert.True(DragObserver.BlockTouches);
        DragObserver.BlockTouches = false;
        Assert.False(DragObserver.BlockTouches);

        // The count must not fall below zero: from -1, the next true would only bring it back to 0
        // and block nothing.
        DragObserver.BlockTouches = false;
        Assert.False(DragObserver.BlockTouches);
        Assert.True(ui.Log.Has(LogType.Warning, "released more often"));

        // The stray release did not eat the next block.
        DragObserver.BlockTouches = true;
        Assert.True(DragObserver.BlockTouches);
        DragObserver.BlockTouches = false;
        var target = ui.Target("button", 0, 0);
        rec.Listen(target);
        ui.Tap(0, 0, 0);
        Assert.Equal("Down:0 Up:0", rec.Take());
    }

    [Fact]
    public void EightSlotsAtMostAndANinthFingerIsIgnoredForItsWholeLife()
    {
        rec.ListenNoTarget(Observer);
        for (var f = 0; f < 9; f++)
            ui.Script.SetTouch(f, UiHarness.Pixel(-500 + f * 100, 300));
        // All nine fingers begin in this one frame; fingers 0 to 7 fill the slots and finger 8
        // finds none.
        ui.Frame();
        Assert.Equal(string.Join(" ", Enumerable.Range(0, 8).Select(i => "NCDown:" + i)), rec.Take());
        Assert.Equal(-1, Observer.FindAvailableTouch());
        Assert.Equal(-1, Observer.FindObserverTouch(8));

        ui.Script.ReleaseTouch(2);
        ui.Frame();
        // Slot 2 is free from here on, yet finger 8 does not get it, because a touch is only
        // accepted when it begins.
        Assert.Equal("NCUp:2", rec.Take());
        ui.Script.SetTouch(8, UiHarness.Pixel(0, 100)); // the ignored finger moves into a free slot's time
        ui.Frame();
        ui.Script.ReleaseTouch(8);
        ui.Frame();
        Assert.Equal("", rec.Take());
        Assert.Equal(7, Enumerable.Range(0, 8).Count(i => Observer.Touches[i].Running));
        Assert.Equal(0, Observer.GetFirstTouch());
        // The search from slot 1 skips the empty slot 2 and returns 3.
        Assert.Equal(3, Observer.GetNextTouch(1));
    }

    [Fact]
    public void ASecondFingerBecomesANoTargetTouchUnlessItsTargetTakesOverFromTheOthers()
    {
        var first = ui.Target("first", -200, 0);
        var second = ui.Target("second", 200, 0);
        rec.Listen(first, "A.").Listen(second, "B.").ListenNoTarget(Observer);

        ui.Touch(0, -200, 0);
        ui.Touch(1, 200, 0);
        // While finger 0 holds the first target, finger 1 is reported as a no-target touch
        // although it lies on the second one.
        Assert.Equal("A.Down:0 NCDown:1", rec.Take());
        ui.Lift(1);
        ui.Lift(0);
        Assert.Equal("NCUp:1 A.Up:0", rec.Take());

        // With this flag the second target takes over: the first one gets Cancel, and the later
        // lift of finger 0 reaches nobody.
        second.MultiColliderTouch = true;
        ui.Touch(0, -200, 0);
        ui.Touch(1, 200, 0);
        ui.Lift(0);
        ui.Lift(1);
        Assert.Equal("A.Down:0 A.Cancel:0 B.Down:1 B.Up:1", rec.Take());
    }

    [Fact]
    public void TwoFingersOnOneTargetShareItOnlyWhenItIsMultitouch()
    {
        var target = ui.Target("wide", 0, 0, 400);
        rec.Listen(target).ListenNoTarget(Observer);

        // Both fingers are scripted before one Frame, so they begin together; ui.Touch would
        // spread them over two frames. At -50 and 50 both lie inside the 400-unit target.
        ui.Script.SetTouch(0, UiHarness.Pixel(-50, 0));
        ui.Script.SetTouch(1, UiHarness.Pixel(50, 0));
        ui.Frame();
        Assert.Equal("Down:0 NCDown:1", rec.Take());
        ui.Script.ReleaseTouch(0);
        ui.Script.ReleaseTouch(1);
        ui.Frame();
        // Throws away the release events so that the next check starts empty.
        rec.Take();

        target.IsMultitouch = true;
        ui.Script.SetTouch(0, UiHarness.Pixel(-50, 0));
        ui.Script.SetTouch(1, UiHarness.Pixel(50, 0));
        ui.Frame();
        Assert.Equal("Down:0 Down:1", rec.Take());
    }

    [Fact]
    public void EndAllTouchesMakesAHeldPressCountAndLaterReportsOfThatFingerAreIgnored()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target);
        ui.Touch(0, 0, 0);
        ui.Touch(0, 5, 0);

        // Ending everything delivers EndMove and Up as if the finger had been lifted. The slot is
        // then free, with a system touch id of -1, so the real lift finds nothing to end.
        Observer.EndAllTouches();
        ui.Lift(0);

        Assert.Equal("Down:0 BeginMove:0 EndMove:0 Up:0", rec.Take());
        Assert.False(Observer.Touches[0].Running);
        Assert.Equal(-1, Observer.Touches[0].SystemTouchId);
    }

    [Fact]
    public void TheHitNearestTheCameraWinsAndRefusingTargetsPassItOnToTheOneBehind()
    {
        var back = ui.Target("back", 0, 0, 100, z: 2);
        var front = ui.Target("front", 0, 0, 100, z: 1);
        // This collider has no touch target on it. It overlaps both targets and lies further
        // forward than either, but must not take the hit from front.
        var blocker = new SceneObject("plain collider") { Layer = UiHarness.GuiLayer };
        blocker.AddComponent<Curbside.Engine.Rendering.GuiBoxCollider>().Size = new Vector3(100, 100, 1);
        blocker.Transform.Position = new Vector3(0, 0, -1);
        rec.Listen(back, "back.").Listen(front, "front.");

        ui.Tap(0, 0, 0);
        Assert.Equal("front.Down:0 front.Up:0", rec.Take());
        Assert.Same(front.SceneObject, Observer.LastHit.SceneObject);

        // Whether the target component is disabled or its whole object is inactive, the hit passes
        // on to back.
        front.Enabled = false;
        ui.Tap(0, 0, 0);
        Assert.Equal("back.Down:0 back.Up:0", rec.Take());

        front.Enabled = true;
        front.SceneObject.SetActive(false);
        ui.Tap(0, 0, 0);
        Assert.Equal("back.Down:0 back.Up:0", rec.Take());
    }

    [Fact]
    public void DisablingATargetKeepsItsRunningTouchUntilTheNextMoveCancelsIt()
    {
        var target = ui.Target("button", 0, 0);
        rec.Listen(target);
        ui.Touch(0, 0, 0);
        // Disabling raises nothing at this moment; the next move notices it and cancels the touch,
        // and the lift then has nothing to report.
        target.Enabled = false;
        ui.Touch(0, 2, 0);
        ui.Lift(0);
        Assert.Equal("Down:0 Cancel:0", rec.Take());
    }

    [Fact]
    public void AGroupHearsEachChangeOfItsMembersAndMayKeepTheTargetsOutOfIt()
    {
        var target = ui.Target("pinch", 0, 0, 400);
        target.IsMultitouch = true;
        rec.Listen(target);
        var log = new List<string>();
        ObserverMultiTouch? group = null;
        // The callback runs during dispatch. The null check lets it create the group once, in the
        // frame where a second slot is running.
        Observer.DispatchDelegate = () =>
        {
            var slots = Enumerable.Range(0, 8).Where(i => Observer.Touches[i].Running).ToArray();
            if (slots.Length == 2 && group is null)
            {
                group = Observer.CreateMultiTouch(slots);
                group!.TouchDelegate = g => log.Add((g.Start ? "start:" : "change:") + g.ModifiedTouchIdx);
                // This takes effect before finger 1's press is delivered, which is why the target
                // hears only Down:0 and none of the group's moves.
                foreach (var s in slots)
                    Observer.Touches[s].SendMessagesWhileMultiTouch = false;
            }
        };

        ui.Touch(0, -50, 0);
        ui.Touch(1, 50, 0);
        ui.Touch(1, 60, 0);
        // The number is the slot that changed: finger 1 joins and starts the group, then its move
        // to 60 is the change.
        Assert.Equal(new[] { "start:1", "change:1" }, log);
        Assert.Equal("Down:0", rec.Take());
        Assert.Equal(1, Observer.FindObserverMultiTouch(1));
        // Both running touches belong to the group, so there is no single one to find.
        Assert.Equal(-1, Observer.GetFirstNonMultiTouch());

        Observer.EndMultiTouch(group);
        // Ending the group lets go of its touches and frees group slot 0 for the next one.
        Assert.False(Observer.Touches[0].MultiTouch);
        Assert.Equal(0, Observer.FindAvailableMultiTouch());
    }

    /// <summary>
    /// Converting between pixels and world units leaves small float errors, so values are rounded
    /// to three places before they are compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static (Vector3, Vector2, Vector2, FingerState) Round((Vector3 Pos, Vector2 World, Vector2 Delta, FingerState State) s) =>
        (s.Pos, Round(s.World), Round(s.Delta), s.State);
}
