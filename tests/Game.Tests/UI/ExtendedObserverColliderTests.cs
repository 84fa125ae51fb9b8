/*
 * Checks how an ExtendedObserverCollider tells a tap from a drag, with and without
 * RequirePreciseTap. Touches driven through the shared UiHarness raise events, which the theory
 * records in order and compares as one string. The second test skips the harness's touch input and
 * passes one ObserverTouch straight to the target, moving it between calls.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class ExtendedObserverColliderTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    // The finger goes down at x 0, visits the listed x positions (one frame each) and lifts.
    [Theory]
    [InlineData(true, new float[0], "Down Up")]
    [InlineData(true, new[] { 2f, 4f }, "Down Up")]
    [InlineData(true, new[] { 10f }, "Down BeginMove EndMove Up")]
    [InlineData(true, new[] { 10f, 12f }, "Down BeginMove BeginMove Cancel EndMove")]
    [InlineData(true, new[] { 2f, 8f, 12f }, "Down BeginMove Cancel Moving EndMove")]
    [InlineData(true, new[] { 1f, 5f }, "Down BeginMove Cancel EndMove")]
    [InlineData(false, new[] { 10f, 12f, 14f }, "Down Moving Moving Up")]
    public void PreciseTapSwallowsSmallMovesAndTurnsAFarOneIntoACancelledDrag(bool precise, float[] path, string expected)
    {
        var target = ui.Target<ExtendedObserverCollider>("tap", 0, 0);
        // With precision on, x 2 and 4 raise nothing, while 5 is already far: path 2, 8, 12
        // swallows 2, raises BeginMove and Cancel at 8, Moving at 12, and lifts with EndMove but
        // no Up.
        target.RequirePreciseTap = precise;
        var events = new List<string>();
        target.TouchDown += _ => events.Add("Down");
        target.TouchUp += _ => events.Add("Up");
        target.TouchCancel += _ => events.Add("Cancel");
        target.BeginMove += _ => events.Add("BeginMove");
        target.Moving += _ => events.Add("Moving");
        target.EndMove += _ => events.Add("EndMove");

        ui.Touch(0, 0, 0);
        foreach (var x in path)
            ui.Touch(0, x, 0);
        ui.Lift(0);

        Assert.Equal(expected, string.Join(" ", events));
    }

    [Fact]
    public void IsGestureTapMeasuresTheLargestDistanceOfTheTouch()
    {
        var target = ui.Target<ExtendedObserverCollider>("tap", 0, 0);
        var touch = new ObserverTouch(7) { StartWorldPosition = new(0, 0), WorldPosition = new(3, 0) };
        target.OnTouchDown(touch);
        Assert.True(target.IsGestureTap(touch));
        // (3, 4) lies 5 from the start, since 9 + 16 = 25.
        touch.WorldPosition = new(3, 4);
        Assert.False(target.IsGestureTap(touch)); // exactly the radius counts as far
        touch.WorldPosition = new(0, 0);
        Assert.False(target.IsGestureTap(touch)); // the largest distance is kept
        // Without the precise tap the distance no longer matters, so the same touch passes again.
        target.RequirePreciseTap = false;
        Assert.True(target.IsGestureTap(touch));
    }
}
