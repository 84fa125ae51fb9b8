/*
 * Tests the precise parking finish and the calculator behind its score. The theories check
 * required precision and the score as plain arithmetic. The other tests place a finish beside a
 * tagged bay, let the fake vehicle enter it and step the host, since the finish decides frame by
 * frame. They count FinishGame to show when it fires, what holds it back and what arms it again.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class ParkingFinishTests : IDisposable
{
    private readonly LevelRun run = new();
    private readonly FakeLevelSession session = new();
    private readonly FakeVehicle vehicle;

    public ParkingFinishTests()
    {
        vehicle = new FakeVehicle(new SceneObject("Car"));
        session.Vehicle = vehicle;
        // The session already has its vehicle when it is announced, so a finish placed later can
        // find both.
        LevelObjectsSession.Announce(session);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The requirement starts at 0.6, grows by 0.01 per level and stops at 0.7 from index 10 on:
    /// index 5 gives 0.6 + 0.05 = 0.65, index 25 still 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(5, 0.65f)]
    [InlineData(9, 0.69f)]
    [InlineData(10, 0.7f)]
    [InlineData(25, 0.7f)]
    public void Required_precision_rises_with_the_level_index(int index, float expected) =>
        Assert.Equal(expected, PreciseParkingFinish.RequiredPrecisionFor(index), 4);

    /// <summary>
    /// The rows fit a distance term of 1 − d / 5, floored at 0, times (1 + angle term) / 2. For 15
    /// degrees at no distance that is 1 × (1 + 0.55) / 2 = 0.775; for 2.5 m and no turn it is 0.5 ×
    /// (1 + 1) / 2 = 0.5, so the angle term is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 1f)]
    [InlineData(2.5f, 0f, true, 0.5f)]
    [InlineData(2.5f, 0f, false, 0.5f)]
    [InlineData(0f, 15f, true, 0.775f)]  // angle term (30 - 15) / 30 + 0.05 = 0.55
    [InlineData(0f, 40f, true, 0.5f)]    // angle term floors at 0, halving the distance term
    [InlineData(6f, 0f, true, 0f)]
    public void Precision_combines_distance_and_angle(float offset, float yaw, bool withAngle, float expected)
    {
        var outline = new SceneObject("Outline");
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(offset, 3, 0);  // height is ignored
        car.Transform.Rotation = Rotation.Euler(0, yaw, 0);
        var calculator = new ParkingPrecisionCalculator { IncludeAngleInCalculation = withAngle };
        Assert.Equal(expected, calculator.Calculate(car.Transform, outline.Transform, [], []), 3);
    }

    [Theory]
    [InlineData(2, 2, false, 1.5f)]  // each trailer on its own outline: (1 + 2) / 2
    [InlineData(2, 1, true, 1f)]     // the second has none: left out of the mean, reported
    [InlineData(1, 0, true, 0f)]
    public void A_trailer_without_an_outline_is_left_out_of_the_precision_and_reported(int trailers, int outlines, bool missing, float trailerDistance)
    {
        var cab = new SceneObject("CabOutline");
        var car = new SceneObject("Car");
        var bodies = Enumerable.Range(0, trailers).Select(i => new SceneObject("Trailer" + i).Transform).ToArray();
        var marks = Enumerable.Range(0, outlines).Select(i => new SceneObject("TrailerOutline" + i).Transform).ToArray();
        // Trailer i stands i + 1 m to the side of its outline, which gives distances of 1 and 2 to
        // average.
        for (var i = 0; i < trailers; i++)
            bodies[i].Position = new Vector3(i + 1f, 0f, -6f);
        for (var i = 0; i < outlines; i++)
            marks[i].Position = new Vector3(0f, 0f, -6f);
        var calculator = new ParkingPrecisionCalculator { IncludeAngleInCalculation = false };
        var precision = calculator.Calculate(car.Transform, cab.Transform, bodies, marks);
        Assert.Equal(missing, calculator.MissingTerms);
        // Distances.Y holds the mean over the trailers that have an outline; with none it is 0 and
        // not a division by zero.
        Assert.Equal(trailerDistance, calculator.Distances.Y, 3);
        Assert.InRange(precision, 0f, 1f);
    }

    [Fact]
    public void A_rig_whose_trailer_has_no_outline_never_parks_until_the_outline_is_laid_out()
    {
        using var log = new Data.LogCapture();
        var trailer = new FakeTrailer(new SceneObject("Trailer00"), 0);
        // The trailer joins the session before the finish is placed, while no trailer outline
        // exists yet.
        session.TrailerList.Add(trailer);
        var finish = PlaceFinish();
        var fired = 0;
        finish.FinishGame += () => fired++;
        vehicle.EnterBay();
        trailer.EnterBay();
        // Vehicle and trailer are both in the bay and standing still, so the missing outline is
        // what keeps the finish from firing.
        run.Host.RunFrames(20);
        Assert.Equal(0, fired);
        Assert.False(finish.IsInFinishZone);
        // Said once, not every frame.
        Assert.Single(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("fewer \"TrailerPlacement\" objects than trailers"));

        // The bay's trailer outline comes once the vehicle has loaded: the finish finds it then.
        _ = new SceneObject("TrailerOutline00") { Tag = PreciseParkingFinish.TrailerPlacementTag };
        run.Host.RunFrames(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_stopped_car_finishes_on_its_second_frame_in_the_bay()
    {
        var finish = PlaceFinish();
        var fired = new List<int>();
        // Records the frame number of each firing, so the list length shows how often the event
        // was raised.
        finish.FinishGame += () => fired.Add(Time.FrameCount);
        run.Host.RunFrames(3);
        vehicle.EnterBay();
        // The first frame in the bay marks the car as in the zone but does not finish yet; the
        // next one does.
        run.Host.Step(0.02f);
        Assert.Empty(fired);
        Assert.True(finish.IsInFinishZone);
        run.Host.Step(0.02f);
        Assert.Single(fired);
        Assert.Equal(1, vehicle.StopEngineCalls);
        // The car stays parked, and the finish must not fire a second time.
        run.Host.RunFrames(5);
        Assert.Single(fired);
    }

    /// <summary>
    /// The limit is exclusive: 0.22 is still moving, 0.219 counts as stopped.
    /// </summary>
    [Theory]
    [InlineData(0.22f, false)]
    [InlineData(0.219f, true)]
    public void Only_a_car_below_the_stopped_speed_finishes(float speed, bool finishes)
    {
        var finish = PlaceFinish();
        var fired = 0;
        finish.FinishGame += () => fired++;
        vehicle.Velocity = speed;
        vehicle.EnterBay();
        run.Host.RunFrames(10);
        Assert.Equal(finishes ? 1 : 0, fired);
    }

    [Fact]
    public void The_rule_waits_for_the_end_animation_and_rearms_on_level_load()
    {
        var finish = PlaceFinish();
        var fired = 0;
        finish.FinishGame += () => fired++;
        // Every other condition is met while the animation runs, so the zero below is due to this
        // flag.
        session.IsEndGameAnimationRunning = true;
        vehicle.EnterBay();
        run.Host.RunFrames(5);
        Assert.Equal(0, fired);
        session.IsEndGameAnimationRunning = false;
        run.Host.RunFrames(2);
        Assert.Equal(1, fired);
        // The car has not left the bay, so once the level load re-arms the rule it fires again and
        // the count goes from 1 to 2.
        session.RaiseLevelLoaded();
        run.Host.RunFrames(2);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_level_without_the_truck_placement_never_finishes_and_logs_once()
    {
        // Placed without PlaceFinish, so no object carries the truck placement tag.
        var finish = new SceneObject("Finish").AddComponent<PreciseParkingFinish>();
        var fired = 0;
        finish.FinishGame += () => fired++;
        vehicle.EnterBay();
        run.Host.RunFrames(10);
        Assert.Equal(0, fired);
        Assert.False(finish.IsInFinishZone);
        // Ten frames pass but the message appears once.
        Assert.Single(run.Log.Entries, e => e.Message.Contains("TruckPlacement"));
    }

    [Fact]
    public void A_car_far_from_the_outline_is_not_precise_enough()
    {
        var finish = PlaceFinish();
        vehicle.Transform.Position = new Vector3(2.5f, 0, 0);  // precision 0.5 < 0.6
        var fired = 0;
        finish.FinishGame += () => fired++;
        vehicle.EnterBay();
        run.Host.RunFrames(5);
        Assert.Equal(0, fired);
        // The precision is published even when it is too low to finish, which lets a gauge show
        // it.
        Assert.Equal(0.5f, finish.ParkingPrecision, 3);
    }

    [Fact]
    public void A_finish_placed_while_the_old_vehicle_still_stands_follows_the_vehicle_loaded_next()
    {
        var finish = PlaceFinish();
        var next = new FakeVehicle(new SceneObject("Next car"));
        session.Vehicle = next;
        // The event makes the finish switch vehicles; from here the old one's entry is ignored.
        session.RaiseVehicleLoaded();
        vehicle.EnterBay();
        run.Host.RunFrames(2);
        Assert.False(finish.IsCarInEndZone);
        next.EnterBay();
        run.Host.RunFrames(2);
        Assert.True(finish.IsCarInEndZone);
    }

    /// <summary>
    /// The bay stands at the origin, as the vehicle does by default, so a test gets full precision
    /// unless it moves the vehicle.
    /// </summary>
    private PreciseParkingFinish PlaceFinish()
    {
        _ = new SceneObject("Bay") { Tag = PreciseParkingFinish.TruckPlacementTag };
        return new SceneObject("Finish").AddComponent<PreciseParkingFinish>();
    }
}
