/*
 * Covers a parking checkpoint from its countdown text up to the visit it reports. The two pure
 * helpers, DigitText and ColorFor, are tested directly; the other tests build a manager and a
 * checkpoint, raise the vehicle-loaded and level-loaded events, and step the host. The fake
 * session's clock does not move by itself, so the countdown loops set ElapsedTime before each
 * step. MakeCheckpoint builds the outlines that the vehicle is measured against.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class CheckpointTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A limit of 10 splits at about 6.667 and 3.333, and the rows sit just on either side: 6.67 is
    /// still "3" and 6.66 already "2". Zero and below both give "GO!".
    /// </summary>
    [Theory]
    [InlineData(10f, "3")]
    [InlineData(6.67f, "3")]
    [InlineData(6.66f, "2")]
    [InlineData(3.34f, "2")]
    [InlineData(3.33f, "1")]
    [InlineData(0.01f, "1")]
    [InlineData(0f, "GO!")]
    [InlineData(-1f, "GO!")]
    public void Countdown_digits_follow_the_thirds_of_the_time(float left, string expected) =>
        Assert.Equal(expected, CheckpointCountdown.DigitText(10f, left));

    [Fact]
    public void Counter_colours_by_text()
    {
        Assert.Equal(Color.Green, CheckpointCountdown.ColorFor("1"));
        Assert.Equal(CheckpointCountdown.Yellow, CheckpointCountdown.ColorFor("2"));
        Assert.Equal(Color.Red, CheckpointCountdown.ColorFor("3"));
        // "STOP!" shares red with "3", while text that is not known gives null instead of a
        // default colour.
        Assert.Equal(Color.Red, CheckpointCountdown.ColorFor("STOP!"));
        Assert.Null(CheckpointCountdown.ColorFor("other"));
    }

    [Fact]
    public void A_car_parked_on_the_outline_counts_down_and_visits_the_checkpoint()
    {
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var counterObject = new SceneObject("Counter");
        counterObject.AddComponent<ScreenText>();
        var counter = counterObject.AddComponent<CheckPointCounter>();
        var checkpoint = MakeCheckpoint();
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        fx.Run.Host.RunFrames(1);
        Assert.Equal("STOP!", checkpoint.Timer!.Text);

        // Entering the trigger comes after both load events. The car stands still on the outline
        // from then on, so nothing interrupts the countdown.
        checkpoint.TriggerEnter(fx.CarCollider);
        var seen = new List<string>();
        var visits = 0;
        manager.WaypointVisited += (_, _) => visits++;
        // Eleven seconds in steps of 0.1 run past the ten of the countdown, which leaves time for
        // "GO!" and the visit.
        for (var t = 0f; t <= 11f; t += 0.1f)
        {
            fx.Session.ElapsedTime = t;
            fx.Run.Host.Step(0.1f);
            // Stores the text only when it changes, so the list holds the order of the texts and
            // not one entry per frame.
            if (seen.Count == 0 || seen[^1] != counter.GetText())
                seen.Add(counter.GetText());
        }
        // Blank texts are dropped and a single one is put in front, so the check holds whether or
        // not the counter was empty at first. What it proves is the order of the four others.
        Assert.Equal(["", "3", "2", "1", "GO!"], seen.Where(s => s.Length > 0).Prepend("").Distinct());
        Assert.Equal(Color.Green, counter.TopColor);
        Assert.Equal(1, visits);
        Assert.True(checkpoint.IsVisited);
        Assert.False(checkpoint.Enabled);
    }

    [Fact]
    public void Moving_during_the_countdown_restarts_it_and_hides_the_bus_indicator_once()
    {
        new SceneObject("Manager").AddComponent<WaypointManager>();
        var counterObject = new SceneObject("Counter");
        counterObject.AddComponent<ScreenText>();
        var counter = counterObject.AddComponent<CheckPointCounter>();
        var checkpoint = MakeCheckpoint();
        var hidden = 0;
        checkpoint.HideBusIndicator += _ => hidden++;
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        checkpoint.TriggerEnter(fx.CarCollider);
        // The loop ends with about 4.9 seconds elapsed and 5.1 left, which lies in the middle
        // third, hence the "2" below.
        for (var t = 0f; t < 5f; t += 0.1f)
        {
            fx.Session.ElapsedTime = t;
            fx.Run.Host.Step(0.1f);
        }
        Assert.Equal("2", counter.GetText());
        // A speed of 0.22 is enough to count as moving. Three frames follow so that an event
        // raised on every moving frame would show up as more than one.
        fx.Vehicle.Velocity = 0.22f;
        fx.Run.Host.RunFrames(3);
        Assert.False(counter.GetFontActive());
        Assert.Equal(1, hidden);
        Assert.Equal(10f, checkpoint.CheckpointTimeLeft);
    }

    [Fact]
    public void The_floating_label_stands_over_the_checkpoint_as_the_camera_sees_it()
    {
        new SceneObject("Manager").AddComponent<WaypointManager>();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // The camera looks from 20 units behind the checkpoint at x = 0, which puts the label in
        // the middle of the screen.
        cam.Transform.Position = new System.Numerics.Vector3(0, 4, -20);
        var checkpoint = MakeCheckpoint();
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        fx.Run.Host.RunFrames(1);
        var label = checkpoint.Timer!;
        Assert.Equal("STOP!", label.Text);
        // Straight ahead of the camera, at its height: the middle of the screen, the text centred on it.
        var halfWidth = label.Text.Length * label.FontSize * 0.3f;
        Assert.Equal(Screen.Width / 2f - halfWidth, label.PixelPosition.X, 1);
        Assert.Equal(Screen.Height / 2f - label.FontSize / 2f, label.PixelPosition.Y, 1);
        // Turned half round, the camera has the checkpoint behind it. The label must go far off
        // screen, as a plain projection could mirror it back into view.
        cam.Transform.Rotation = Rotation.Euler(0, 180, 0);
        fx.Run.Host.RunFrames(1);
        Assert.True(label.PixelPosition.X < -1000);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rig_counts_down_only_on_a_checkpoint_with_an_outline_for_its_trailer(bool trailerOutline)
    {
        using var log = new Data.LogCapture();
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var counterObject = new SceneObject("Counter");
        counterObject.AddComponent<ScreenText>();
        counterObject.AddComponent<CheckPointCounter>();
        // The trailer joins the session before the checkpoint is made and the load events are
        // raised, so it is already there when the checkpoint starts measuring.
        fx.Session.TrailerList.Add(new FakeTrailer(new SceneObject("Trailer00"), 0));
        var checkpoint = MakeCheckpoint(trailerOutline);
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        var visits = 0;
        manager.WaypointVisited += (_, _) => visits++;
        checkpoint.TriggerEnter(fx.CarCollider);
        for (var t = 0f; t <= 11f; t += 0.1f)
        {
            fx.Session.ElapsedTime = t;
            fx.Run.Host.Step(0.1f);
        }
        Assert.Equal(trailerOutline ? 1 : 0, visits);
        Assert.Equal(trailerOutline, checkpoint.IsVisited);
        // Without its outline the rig cannot be measured: said once, not every frame, and nothing thrown.
        Assert.Equal(trailerOutline ? 0 : 1, log.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains("fewer trailer outlines than trailers")));
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// The outlines are attached before the Checkpoint component is added. The trailer outline ends
    /// in "0" to match the trailer with index 0.
    /// </summary>
    private Checkpoint MakeCheckpoint(bool trailerOutline = false)
    {
        var o = new SceneObject("Checkpoint");
        o.AddComponent<BoxCollider>().IsTrigger = true;
        // An outline with the same name outside the checkpoint's own hierarchy. A search by name
        // through the whole scene could pick this one instead of the child.
        _ = new SceneObject(Checkpoint.CabOutlineName).Transform;
        var outline = new SceneObject(Checkpoint.CabOutlineName);
        outline.Transform.SetParent(o.Transform, keepWorldPose: false);
        if (trailerOutline)
            new SceneObject(Checkpoint.TrailerOutlinePrefix + "0").Transform.SetParent(o.Transform, keepWorldPose: false);
        var checkpoint = o.AddComponent<Checkpoint>();
        checkpoint.Index = 0;
        return checkpoint;
    }
}
