/*
 * Drives a DynamicDpad with made-up touches and checks its sizes, its output, its centre and knob
 * positions and the objects that show it. Most tests create the stick through Pad, which makes it
 * read the feed field, and then call Feed, which replaces that field and steps the engine once.
 * Because the stick only sees touches during a step, each phase of a gesture needs its own call. A
 * touch must begin inside the stick's area before later moves have an effect.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls.Dpad;

public sealed class DynamicDpadTests : IDisposable
{
    private readonly InputHost host = new();
    /// <summary>
    /// The stick's touch source reads this field at each call, so assigning a new list changes what
    /// the next step sees. The list stays in force until it is replaced.
    /// </summary>
    private IReadOnlyList<Touch> feed = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The screen is set and stepped before the stick exists, so its sizes come from the wanted
    /// density. The set callback runs last, still before activation, and can override any default
    /// given here, the touch source included.
    /// </summary>
    private DynamicDpad Pad(int width = 1024, int height = 768, float dpi = 100f, Action<DynamicDpad>? set = null)
    {
        host.Script.SetScreen(width, height, dpi);
        host.Step();
        return SceneObjects.Add<DynamicDpad>("Pad", p =>
        {
            // At 100 dpi: radius 125 px, dead zone 25, outer dead zone 50.
            p.RadiusInches = 1.25f;
            p.DeadZoneRadiusInches = 0.25f;
            p.TouchSource = () => feed;
            set?.Invoke(p);
        });
    }

    /// <summary>
    /// Replaces the whole list with a single touch; calls with the same finger number form one
    /// gesture.
    /// </summary>
    private void Feed(TouchPhase phase, float x, float y, int finger = 1)
    {
        feed = [new Touch(finger, new Vector2(x, y), default, phase, 1)];
        host.Step();
    }

    [Theory]
    // width, height, dpi, left-handed -> dead zone, outer dead zone, radius, area x, area width, area height
    [InlineData(2048, 1536, 0f, false, 10f, 20f, 80f, 0f, 1024f, 1536f)] // density unknown: reference pixels at scale 2
    [InlineData(2048, 768, 0f, true, 5f, 10f, 40f, 1536f, 512f, 768f)] // mirrored to the right side
    [InlineData(1024, 768, 320f, false, 25.6f, 51.2f, 124.8f, 0f, 512f, 768f)]
    [InlineData(400, 150, 0f, false, 5f, 5f, 10f, 0f, 100f, 150f)] // the floors of the sizes and of the area
    public void SizesFollowTheScreensDensity_ElseItsHeight(int width, int height, float dpi, bool leftHanded, float dead, float outer, float radius, float x, float w, float h)
    {
        host.Script.SetScreen(width, height, dpi);
        host.Step();
        // The stick keeps its default sizes here. At 320 dpi, the expected 25.6, 51.2 and 124.8 px
        // correspond to 0.08, 0.16 and 0.39 inches. Left-handed, the area ends at the right edge:
        // 2048 - 512 = 1536.
        var pad = SceneObjects.Add<DynamicDpad>("Pad");
        pad.SetLeftHanded(leftHanded);

        Assert.Equal(dead, pad.DeadZone, 3);
        Assert.Equal(outer, pad.OuterDeadZone, 3);
        Assert.Equal(radius, pad.Radius, 3);
        Assert.Equal(new Rect(x, 0f, w, h), pad.ScreenRect);
    }

    [Theory]
    // finger offset from the centre, precision, digital, bias, dragging -> output
    [InlineData(200f, 0f, false, false, false, true, 1f, 0f)]
    [InlineData(200f, 0f, false, false, false, false, 1f, 0f)]
    [InlineData(62.5f, 0f, true, false, false, true, 0.5f, 0f)]
    [InlineData(62.5f, 0f, false, false, false, true, 1f, 0f)]
    [InlineData(30f, 10f, false, true, false, true, 1f, 0f)] // raw (0.24, 0.08) against t = 0.2
    [InlineData(40f, 80f, false, false, true, true, 0f, 1f)] // x dropped: 40 < 50 while 80 >= 50
    [InlineData(40f, 80f, true, false, true, true, 0f, 0.64f)]
    [InlineData(-20f, 10f, true, false, false, true, 0f, 0f)] // inside the dead zone
    public void TheOutputOfAFingerAwayFromTheCentre(float dx, float dy, bool precision, bool digital, bool bias, bool drag, float x, float y)
    {
        // The options are assigned in the order of the parameters' comment and are in place before
        // the stick is activated.
        var pad = Pad(set: p => (p.UsePrecision, p.UseAbsoluteValues, p.UseAxesBias, p.AllowDraggingCentre) = (precision, digital, bias, drag));
        // The first contact sets the centre under the finger, so the output is zero until the
        // finger moves away.
        Feed(TouchPhase.Began, 300f, 300f);
        Assert.Equal(Vector2.Zero, pad.Axes);

        // With precision, the output is the offset over the radius of 125 px: 62.5 gives 0.5 and
        // 80 gives 0.64. Without it, the same 62.5 gives a full 1. The offset (-20, 10) is about
        // 22.4 px long, under the dead zone of 25, so it gives nothing.
        Feed(TouchPhase.Moved, 300f + dx, 300f + dy);

        Assert.Equal(x, pad.X, 4);
        Assert.Equal(y, pad.Y, 4);
        Assert.Equal(x != 0f || y != 0f, pad.HasNonZeroInput);
        // Holding the stick and moving it are separate: a finger in the dead zone gives no input
        // but still counts as a touch.
        Assert.True(pad.HasTouch);
    }

    [Fact]
    public void BeyondTheRadiusTheCentreIsDragged_OrTheKnobStopsAtTheRim()
    {
        var dragged = Pad();
        Feed(TouchPhase.Began, 300f, 300f);
        Feed(TouchPhase.Moved, 500f, 300f);
        // The finger is 200 px away and the radius is 125, so the centre follows by the remaining
        // 75, from 300 to 375, and the knob stays under the finger.
        Assert.Equal(new Vector3(375f, 300f, 0f), dragged.GetScreen());
        Assert.Equal(new Vector3(500f, 300f, 0f), dragged.GetKnobScreen());
        Assert.Equal(new Vector3(375f, 768f - 300f, 0f), dragged.GetScreenInvertY());

        dragged.AllowDraggingCentre = false;
        // The old gesture has to be over before the next one begins; otherwise the second half
        // would not start from a fresh centre at 300.
        dragged.Reset();
        Feed(TouchPhase.Ended, 0f, 0f);
        Feed(TouchPhase.Began, 300f, 300f);
        Feed(TouchPhase.Moved, 500f, 300f);
        Assert.Equal(new Vector3(300f, 300f, 0f), dragged.GetScreen());
        // With a fixed centre the knob stops at 300 + 125 = 425, although the finger is at 500.
        Assert.Equal(new Vector3(425f, 300f, 0f), dragged.GetKnobScreen());
    }

    [Fact]
    public void OnlyATouchBegunInsideTheAreaHoldsTheStick_AndLettingGoKeepsThePositions()
    {
        var pad = Pad();
        // The area covers 100 to 300 on both axes. Finger 2 begins outside at x = 400, so sliding
        // into the area later must not take hold.
        pad.SetInputScreenRect(new Rect(100f, 100f, 200f, 200f));
        Feed(TouchPhase.Began, 400f, 150f, finger: 2);
        Feed(TouchPhase.Moved, 200f, 150f, finger: 2);
        Assert.False(pad.HasTouch);

        // The edge counts as inside; another finger's touches leave it alone.
        Feed(TouchPhase.Began, 300f, 300f, finger: 3);
        Assert.True(pad.HasTouch);
        // Finger 4 comes first in the list, so the stick has to find its own finger by number, not
        // by position. Finger 3 is 60 px right of the centre, past the dead zone, which gives a
        // full 1.
        feed = [new Touch(4, new Vector2(10f, 10f), default, TouchPhase.Began, 1), new Touch(3, new Vector2(360f, 300f), default, TouchPhase.Moved, 1)];
        host.Step();
        Assert.Equal(1f, pad.X);

        Feed(TouchPhase.Ended, 360f, 300f, finger: 3);
        Assert.False(pad.HasTouch);
        Assert.Equal(Vector2.Zero, pad.Axes);
        // Letting go zeroes the output but leaves the knob where the finger last was.
        Assert.Equal(new Vector3(360f, 300f, 0f), pad.GetKnobScreen());

        // A touch that vanishes without ending lets go too.
        Feed(TouchPhase.Began, 200f, 200f, finger: 5);
        feed = [];
        host.Step();
        Assert.False(pad.HasTouch);
    }

    [Fact]
    public void ThePlatformsTouchesDriveItWithoutASource()
    {
        var pad = Pad(set: p => p.TouchSource = null);
        host.Script.SetTouch(0, new Vector2(200f, 200f));
        // A step between the two positions lets the stick see the touch begin before it moves; the
        // 60 px of movement then count from the first point.
        host.Step();
        host.Script.SetTouch(0, new Vector2(260f, 200f));
        host.Step();
        Assert.Equal(new Vector2(1f, 0f), pad.Axes);
        host.Script.ReleaseTouch(0);
        host.Frames(2);
        Assert.False(pad.HasTouch);
    }

    [Fact]
    public void TheRenderingShowsBaseAndKnobOnlyWhileTouched_AtTheirWorldPoints()
    {
        var eye = new SceneObject("GuiCamera").AddComponent<Camera>();
        eye.Orthographic = true;
        eye.OrthographicSize = 384f;
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        var pad = Pad(set: p => p.GuiCamera = eye);
        var stickBase = new SceneObject("Base");
        // Base and knob start at different depths, 3 and 0. The checks below expect these to
        // survive, so only x and y may follow the touch.
        stickBase.Transform.Position = new Vector3(0f, 0f, 3f);
        var knob = new SceneObject("Knob");
        SceneObjects.Add<ExampleDpadRendering>("Rendering", r => (r.DynamicDpad, r.Dpad, r.DpadKnob) = (pad, stickBase, knob));
        host.Step();
        Assert.False(stickBase.ActiveSelf || knob.ActiveSelf);

        Feed(TouchPhase.Began, 512f, 384f);
        Assert.True(stickBase.ActiveSelf && knob.ActiveSelf);
        var centre = eye.ScreenToWorldPoint(new Vector3(512f, 384f, eye.NearClip));
        Assert.Equal(new Vector3(centre.X, centre.Y, 3f), stickBase.Transform.Position, new Vector3Comparer(0.01f));
        // A move of 100 px stays within the radius of 125, so the centre is not dragged and the
        // knob belongs exactly under the finger.
        Feed(TouchPhase.Moved, 612f, 384f);
        var right = eye.ScreenToWorldPoint(new Vector3(612f, 384f, eye.NearClip));
        Assert.Equal(new Vector3(right.X, right.Y, 0f), knob.Transform.Position, new Vector3Comparer(0.01f));
        // Makes sure the camera maps the two screen points to different places; otherwise the knob
        // check could pass without any movement.
        Assert.True(right.X > centre.X);

        Feed(TouchPhase.Ended, 612f, 384f);
        Assert.False(stickBase.ActiveSelf || knob.ActiveSelf);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance has no matching hash, so all vectors share one; equal values
        /// must never get different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
