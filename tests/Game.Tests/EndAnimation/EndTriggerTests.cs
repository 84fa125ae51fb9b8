/*
 * Feeds colliders by hand into the zones that end a run and into the zone that warns before them,
 * without physics moving anything. An end zone keeps its own count and entered flag, but shares
 * the static anyZoneEntered with the other end zones, so one entry silences them until a restart
 * or a rewind clears it. The warning zone works from its collider count alone. Ends are seen
 * through the session's event, warnings through the log.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Recording;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Tests.EndAnimation;

public sealed class EndTriggerTests : IDisposable
{
    private readonly CrashRun run;
    private readonly List<string> ends = [];

    public EndTriggerTests()
    {
        run = new CrashRun();
        // The layer names have to be defined before MakeCollider looks them up.
        GameLayers.DefineAll();
        run.Run.Session.EndGameAnimationStarted += () => ends.Add("end");
    }

    public void Dispose() => run.Dispose();

    private static Collider MakeCollider(string layer)
    {
        var part = new SceneObject("Part") { Layer = layer == "Default" ? 0 : Layers.NameToLayer(layer) };
        return part.AddComponent<BoxCollider>();
    }

    private static EndGameTrigger EndZone() => new SceneObject("EndZone").AddComponent<EndGameTrigger>();

    [Fact]
    public void AVehicleEnteringAnEndZone_FailsTheAttempt_AndOtherLayersAreIgnored()
    {
        var zone = EndZone();
        zone.TriggerEnter(MakeCollider(GameLayers.Wheel));
        zone.TriggerEnter(MakeCollider("Default"));
        Assert.Equal(0, zone.collidersInArea);
        Assert.Empty(ends);

        zone.TriggerEnter(MakeCollider(GameLayers.Vehicle));

        Assert.Equal(["end"], ends);
        Assert.Equal(1, zone.collidersInArea);
        Assert.True(zone.wasAreaEntered);
        Assert.True(EndGameTrigger.anyZoneEntered);
        Assert.True(run.Run.Log.Has(LogType.Info, "End Game trigger entered"));
    }

    [Fact]
    public void OnlyTheFirstEndZoneReacts_UntilARestart()
    {
        var first = EndZone();
        var second = EndZone();
        var vehicle = MakeCollider(GameLayers.Vehicle);
        first.TriggerEnter(vehicle);
        // Whatever the end did to the session, it is put back into play here, so that a stopped
        // game cannot be the reason why the second zone stays quiet.
        run.Run.Session.IsGameStarted = true;
        run.Run.Session.GameState = Session.Play.GameState.Playing;

        second.TriggerEnter(vehicle);
        first.TriggerExit(vehicle);
        Assert.Single(ends);
        Assert.False(second.wasAreaEntered);
        // Leaving lowers the count even though the zones no longer react to entries.
        Assert.Equal(0, first.collidersInArea);

        run.Run.Session.RestartLevel();
        Assert.False(first.wasAreaEntered);
        Assert.False(EndGameTrigger.anyZoneEntered);
        Assert.Equal(0, second.collidersInArea);
    }

    [Fact]
    public void BeforeTheStart_AnEndZoneOnlyCounts()
    {
        run.Run.Session.IsGameStarted = false;
        var zone = EndZone();

        zone.TriggerEnter(MakeCollider(GameLayers.Vehicle));

        Assert.Empty(ends);
        // The collider is counted before the start too, but neither the shared flag nor the end
        // event follows from it.
        Assert.Equal(1, zone.collidersInArea);
        Assert.False(EndGameTrigger.anyZoneEntered);
    }

    [Fact]
    public void ARewind_LetsTheZonesReactAgain()
    {
        var recorder = run.AddRecorder();
        var zone = EndZone();

        zone.TriggerEnter(MakeCollider(GameLayers.Vehicle));
        recorder.StartRecording();
        Assert.True(zone.wasAreaEntered);
        recorder.StartRewind();
        run.Host.RunFor(0.6f);
        // The rewind is still under way here, so the zones are released during it and not at its
        // end.
        Assert.Equal(GameStateRecorder.RecorderState.Rewinding, recorder.State);

        Assert.False(zone.wasAreaEntered);
        Assert.False(EndGameTrigger.anyZoneEntered);
    }

    [Fact]
    public void TheWarning_ShowsOncePerEntryOfTheVehicle_HoweverManyCollidersEnter()
    {
        new SceneObject("Messages").AddComponent<MessageDisplayManager>();
        var zone = new SceneObject("Warning").AddComponent<EndGameWarningTrigger>();
        var parts = Enumerable.Range(0, 3).Select(_ => MakeCollider(GameLayers.Vehicle)).ToArray();
        // Counts the warnings shown so far by their text in the log.
        int Shown() => run.Run.Log.Entries.Count(e => e.Message.Contains("YOU ARE LEAVING THE CITY!", StringComparison.Ordinal));

        foreach (var part in parts)
            zone.TriggerEnter(part);
        Assert.Equal(1, Shown());
        Assert.Equal(3, zone.collidersInWarningArea);

        // The count goes from 3 to 2 and back to 3. It never reaches zero, so the vehicle has not
        // left and no second warning is due.
        zone.TriggerExit(parts[0]);
        zone.TriggerEnter(parts[0]);
        Assert.Equal(1, Shown());

        foreach (var part in parts)
            zone.TriggerExit(part);
        // All three parts are out and the count is 0, so this entry is a new one and warns again.
        zone.TriggerEnter(parts[1]);
        Assert.Equal(2, Shown());

        zone.TriggerEnter(MakeCollider("Default"));
        Assert.Equal(1, zone.collidersInWarningArea);
        zone.ResetTriggerState();
        Assert.Equal(0, zone.collidersInWarningArea);
    }
}
