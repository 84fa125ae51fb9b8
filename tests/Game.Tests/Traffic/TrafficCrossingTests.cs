/*
 * Checks a crossroad built in code at the origin, from its lights up to whole cars crossing it. A
 * test lays pairs of arriving and leaving lanes, hands them to the crossroad builder, adds routes
 * and car pools, and then starts the run; the time offset is set after that, so the expected
 * seconds hold. The light tests write the session clock directly and update the crossing, while
 * the car tests run frames until a condition holds or time is up. Lane pairs are passed about as
 * arrays, with the arriving lane at index 0 and the leaving one at 1.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Traffic;
using Xunit.Abstractions;
using LightState = Curbside.Game.Traffic.TrafficCrossing.LightState;

namespace Curbside.Game.Tests.Traffic;

/// <summary>A signalled four-way crossroad at the origin: its light cycle, its lamps and the cars it lets across.</summary>
public sealed class TrafficCrossingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Half the side of the crossroad's box in metres. Arriving lanes end and leaving lanes start
    /// this far from the centre, so a position compared with it tells whether a car is before its
    /// line, in the box or beyond.
    /// </summary>
    private const float Half = 12f;

    // Level time, then the light of Bottom/Top and of Right/Left, with the default 10 + 4 + 2 s cycle and no offset.
    public static TheoryData<float[], LightState, LightState> Cycle => new()
    {
        { [0f], LightState.Green, LightState.Red },
        { [0f, 10f], LightState.Green, LightState.Red },
        { [0f, 10.01f], LightState.Yellow, LightState.Red },
        { [0f, 14f], LightState.Yellow, LightState.Red },
        { [0f, 14.01f], LightState.Red, LightState.YellowAndRed },
        { [0f, 15.99f], LightState.Red, LightState.YellowAndRed },
        { [0f, 16f], LightState.Red, LightState.Green },
        { [0f, 26f], LightState.Red, LightState.Green },
        { [0f, 27f], LightState.Red, LightState.Yellow },
        { [0f, 31f], LightState.YellowAndRed, LightState.Red },
        { [0f, 32f], LightState.Green, LightState.Red },
        // Phases met out of order still show what the clock says.
        { [20f, 3f, 12f], LightState.Yellow, LightState.Red },
    };

    /// <summary>
    /// One pair of sides runs through green, yellow and the 2 s changeover in 16 s, then the other
    /// pair does the same, so the cycle repeats after 32 s. At 27 s Right/Left are 11 s into their
    /// turn, past the 10 s of green, and show yellow. Exactly 10 s and 14 s still belong to the
    /// phase that is ending, while 16 s already belongs to the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cycle))]
    public void TheLightsFollowTheLevelClockAndTheLampsShowThem(float[] times, LightState bottomTop, LightState rightLeft)
    {
        using var run = Run();
        var crossing = Crossroad(run, [], signalled: true);
        run.Start();
        crossing.TimeOffset = 0;
        // Only the state after the last time is checked; the earlier times put the crossing into
        // other phases first, so a result that depended on them would show.
        foreach (var t in times)
        {
            run.Run.Session.ElapsedTime = t;
            crossing.UpdateCrossing();
        }

        Assert.Equal([bottomTop, rightLeft, bottomTop, rightLeft], crossing.LightsStates);
        foreach (var side in Enum.GetValues<CrossroadSide>())
        {
            // Yellow and red together is a state of its own that lights two lamps, which is why it
            // appears in both of the last two checks.
            var state = crossing.Light(side);
            Assert.Equal(state == LightState.Green, Lit(crossing, side, LightState.Green));
            Assert.Equal(state is LightState.Yellow or LightState.YellowAndRed, Lit(crossing, side, LightState.Yellow));
            Assert.Equal(state is LightState.Red or LightState.YellowAndRed, Lit(crossing, side, LightState.Red));
        }
    }

    [Fact]
    public void CrossroadsWithOtherOffsetsRunTheSameCycleShiftedByWholeSeconds()
    {
        using var run = Run();
        var first = Crossroad(run, [], signalled: true);
        // The name goes into the GUIDs of the lanes made for a crossroad without routes, so a
        // second crossroad needs its own.
        var second = Crossroad(run, [], signalled: true, name: "second");
        run.Start();
        first.TimeOffset = 0;
        second.TimeOffset = 3;
        var seenFirst = new List<LightState>();
        var seenSecond = new List<LightState>();
        // Takes 160 samples over 40 s, more than one whole cycle. A step of 0.25 has an exact
        // float value, so the clock does not drift off the phase limits.
        for (var t = 0f; t < 40f; t += 0.25f)
        {
            run.Run.Session.ElapsedTime = t;
            first.UpdateCrossing();
            second.UpdateCrossing();
            seenFirst.Add(first.Light(CrossroadSide.Bottom));
            seenSecond.Add(second.Light(CrossroadSide.Bottom));
        }
        // Three seconds are twelve samples.
        Assert.Equal(seenFirst.Skip(12), seenSecond.Take(seenSecond.Count - 12));
        // Two rows of samples that never changed would match at any shift, so this makes sure the
        // first crossroad's lights really moved on.
        Assert.Contains(LightState.Yellow, seenFirst);
    }

    [Fact]
    public void AnUnsignalledCrossroadIsGreenOnEverySideWithItsLampsHidden()
    {
        using var run = Run();
        var crossing = Crossroad(run, [], signalled: false);
        run.Start();
        // Frames run here in place of a direct update, so green has to last through the crossing's
        // own updates and not just at the start.
        run.Host.RunFrames(30);
        Assert.All(crossing.LightsStates, s => Assert.Equal(LightState.Green, s));
        Assert.True(crossing.AllwaysGreen);
    }

    // A cycle standing still far away would hold the cars at its red sides for as long as the player stays away.
    [Fact]
    public void FarFromThePlayerTheCycleRunsOn()
    {
        using var run = new TrafficRun { PlayerStart = new Vector3(300f, 0f, 0f) };
        var crossing = Crossroad(run, [], signalled: true);
        run.Start();
        crossing.TimeOffset = 0;
        run.Host.RunFrames(5);
        Assert.False(crossing.AllwaysGreen);
        // 12 s lies in the middle of Bottom's yellow, from 10 s to 14 s, so the few frames that
        // follow cannot carry the clock out of it.
        run.Run.Session.ElapsedTime = 12f;
        run.Host.RunFrames(3);
        Assert.Equal(LightState.Yellow, crossing.Light(CrossroadSide.Bottom));
    }

    // Turns per side (Bottom, Right, Top, Left), "." for no car: one car arrives from each side at
    // the same time. Without lights cars arriving on every side would each give way to the one on
    // their right for good: the first to come goes first. Two turns at a corner sweep close.
    public static TheoryData<string, bool> Arrivals => new()
    {
        { "SSSS", true },
        { "LLLL", true },
        { "RRRR", true },
        { "SLRS", true },
        { "LSLS", true },
        { "SRSR", false },
        { "SSSS", false },
        { "LLLL", false },
        { "SLSL", false },
        { "RL..", false },
        { "L..R", false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void FourCarsArrivingTogetherAllGetAcrossOnlyWhenLetOn(string turns, bool signalled)
    {
        using var run = Run();
        var routes = new List<TrafficLineGroup[]>();
        for (var side = 0; side < 4; side++)
        {
            // The dot must be dropped before TurnOf, which would read it as straight on.
            if (turns[side] != '.')
                routes.Add(Approach(run, (CrossroadSide)side, TurnOf(turns[side])));
        }
        var crossing = Crossroad(run, routes, signalled);
        foreach (var lanes in routes)
            run.Route(lanes, SpawnType.Certain, 1);
        run.Pools(4, TrafficVehicleType.Car3);
        run.Start();
        crossing.TimeOffset = 0;
        var cars = run.Manager.ActiveTrafficCars.ToList();
        Assert.Equal(routes.Count, cars.Count);
        // Pairs each car with its leaving lane by where it spawned, point 1 of its arriving lane,
        // so the order of the active cars does not matter. This has to be done before the cars
        // move.
        var exits = cars.ToDictionary(c => c, c => routes.First(r => Vector3.Distance(r[0].Points[1].CachedGlobalPosition, c.CarPosition) < 3f)[1]);
        var inside = new HashSet<TrafficCarBehaviour>();
        var unadmitted = new List<string>();
        var queued = new HashSet<TrafficCarBehaviour>();

        var cleared = run.Host.RunUntil(() =>
        {
            foreach (var car in cars)
            {
                if (car.WaitingOnCrossroad)
                    queued.Add(car);
                var p = car.CarPosition;
                // A car is judged once, on the first check that finds it at least 1 m inside the
                // box: Add returns true only then. By that moment it must have been let on; later
                // checks skip it, since the flag is dropped again on the way out.
                if (MathF.Abs(p.X) < Half - 1f && MathF.Abs(p.Z) < Half - 1f && inside.Add(car) && !car.OnCrossroad)
                    unadmitted.Add($"{car.SceneObject.Name} at {p}");
            }
            // A crash ends the run too and also makes the result true, so the crashes are checked
            // before it.
            return cars.All(c => Past(c, exits[c])) || cars.Any(c => c.Crashed);
        }, 60 * 90);

        output.WriteLine($"{turns}: {run.Run.Session.ElapsedTime:0.0} s, queued {queued.Count}; " + string.Join("; ", cars.Select(c => $"{c.CarPosition} {(c.Crashed ? "crashed" : "")}")));
        Assert.DoesNotContain(cars, c => c.Crashed);
        Assert.True(cleared, $"{turns}: not every car got across");
        Assert.Empty(unadmitted);
        // With lights two sides start on red, so somebody must have queued. Without lights a queue
        // is not required, as a lone pair of cars may pass without waiting.
        if (signalled)
            Assert.NotEmpty(queued);
        Assert.All(cars, c => Assert.False(c.OnCrossroad || c.WaitingOnCrossroad));
    }

    [Fact]
    public void ACarOnARedSideWaitsAtItsLineUntilGreen()
    {
        using var run = Run();
        var lanes = Approach(run, CrossroadSide.Right, Direction.Straight);
        var crossing = Crossroad(run, [lanes], signalled: true);
        run.Route(lanes, SpawnType.Certain, 2);
        run.Pools(1, TrafficVehicleType.Car3);
        run.Start();
        crossing.TimeOffset = 0;
        var car = run.Manager.ActiveTrafficCars.Single();

        // Right/Left are red for the first 16 s (yellow and red from 14 s).
        Assert.True(run.Host.RunUntil(() => car.WaitingOnCrossroad, 60 * 10), "the car never queued");
        // Stops half a second before red turns to yellow and red, so the car is looked at while
        // its side still shows plain red.
        run.Host.RunUntil(() => run.Run.Session.ElapsedTime > 13.5f, 60 * 20);
        // Traffic from the right side comes in from positive X, so a greater X than Half means
        // before the line and less than -Half means across the box.
        Assert.True(car.CarPosition.X > Half, $"the car stands at {car.CarPosition}, past its line");
        Assert.True(car.CurrentVelocity < 0.3f);
        Assert.True(run.Host.RunUntil(() => car.CarPosition.X < -Half, 60 * 15), "the car did not drive on at green");
        Assert.True(run.Run.Session.ElapsedTime > 16f);
    }

    // Right/Left are red until 14 s, red with yellow until 16 s, then green.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarTurningRightMayGoOnRedOnlyWhereAllowed(bool allowed)
    {
        using var run = Run();
        var lanes = Approach(run, CrossroadSide.Right, Direction.Right);
        var crossing = Crossroad(run, [lanes], signalled: true);
        // Point 3 is 20 m before the line, near enough for the car to arrive well within the 14 s
        // of red.
        run.Route(lanes, SpawnType.Certain, 3);
        run.Pools(1, TrafficVehicleType.Car3);
        run.Manager.AllowsGoRightOnRed = allowed;
        run.Start();
        crossing.TimeOffset = 0;
        var car = run.Manager.ActiveTrafficCars.Single();
        float? admitted = null;
        var admittedOn = LightState.Green;

        run.Host.RunUntil(() =>
        {
            // Keeps only the first moment the car is let on, and reads the light in the same
            // check, so time and colour belong together.
            if (admitted is null && car.OnCrossroad)
                (admitted, admittedOn) = (run.Run.Session.ElapsedTime, crossing.Light(CrossroadSide.Right));
            return Past(car, lanes[1]);
        }, 60 * 40);

        output.WriteLine($"right on red {(allowed ? "allowed" : "not allowed")}: admitted at {admitted:0.0} s on {admittedOn}");
        Assert.True(Past(car, lanes[1]), "the car never turned");
        Assert.NotNull(admitted);
        if (allowed)
        {
            // Yellow and red would not pass as Red here, so the car must have gone during plain
            // red, before 14 s.
            Assert.Equal(LightState.Red, admittedOn);
            Assert.True(admitted < 14f);
        }
        else
        {
            Assert.Equal(LightState.Green, admittedOn);
            Assert.True(admitted >= 16f);
        }
    }

    // A car let on behind a queue would stop in the box, in the way of the cars crossing it.
    [Fact]
    public void ACarWaitsAtItsLineWhileTheLaneBeyondHoldsAStandingCarNearItsStart()
    {
        using var run = Run();
        var lanes = Approach(run, CrossroadSide.Bottom, Direction.Straight);
        // Without signals no red light can hold the car, so its waiting comes from the lane
        // beyond.
        var crossing = Crossroad(run, [lanes], signalled: false);
        run.Route(lanes, SpawnType.Certain, 2);
        run.Pools(1, TrafficVehicleType.Car3);
        run.Start();
        var car = run.Manager.ActiveTrafficCars.Single();
        // The player's car stands 6 m out on the leaving lane, facing on along it.
        run.Player.Position = lanes[1].Points[0].CachedGlobalPosition + Vector3.UnitZ * 6f;

        Assert.True(run.Host.RunUntil(() => car.WaitingOnCrossroad, 60 * 10), "the car never queued at its line");
        run.Host.RunFrames(60 * 3);
        Assert.True(car.CarPosition.Z < -Half, $"the car drove into the box to {car.CarPosition}");
        Assert.False(car.OnCrossroad);

        // Moves the player clear of both lanes, which takes away the only obstacle.
        run.Player.Position = new Vector3(40f, 0f, -40f);
        Assert.True(run.Host.RunUntil(() => Past(car, lanes[1]), 60 * 10), $"the car did not drive on once the lane was clear; it stands at {car.CarPosition}");
    }

    // The player's car standing at a line that lets it go has the way over traffic that comes
    // after it, so the two never stand in the box in each other's way; once it has gone, traffic goes.
    [Fact]
    public void TrafficComingAfterThePlayerAtItsLineGivesWayUntilThePlayerHasGone()
    {
        using var run = Run();
        var lanes = Approach(run, CrossroadSide.Left, Direction.Straight);
        // No car is routed on this lane; it gives Bottom an arriving lane for the player to stand
        // on.
        var mine = Approach(run, CrossroadSide.Bottom, Direction.Straight);
        var crossing = Crossroad(run, [lanes, mine], signalled: false);
        run.Route(lanes, SpawnType.Certain, 2);
        run.Pools(1, TrafficVehicleType.Car3);
        run.Start();
        var car = run.Manager.ActiveTrafficCars.Single();
        // At Bottom's line in its lane, facing into the crossroad.
        run.Player.Position = new Vector3(1.7f, 0f, -Half - 4f);
        run.Player.Rotation = System.Numerics.Quaternion.Identity;

        Assert.True(run.Host.RunUntil(() => car.WaitingOnCrossroad, 60 * 10), "the car never queued at its line");
        // The crossing has noted the player's claim from the place at the line alone, as the
        // player has not moved.
        Assert.NotNull(crossing.PlayerClaimSince);
        run.Host.RunFrames(60 * 3);
        Assert.True(car.CarPosition.X < -Half, $"the car drove into the box to {car.CarPosition}");

        // The player drives over and away.
        run.Player.Position = new Vector3(1.7f, 0f, 0f);
        run.Host.RunFrames(30);
        // In the box the player still keeps the car back, though no longer standing at the line.
        Assert.True(crossing.PlayerInBox);
        Assert.False(car.OnCrossroad);
        run.Player.Position = new Vector3(40f, 0f, -40f);
        Assert.True(run.Host.RunUntil(() => Past(car, lanes[1]), 60 * 10), $"the car did not drive on once the player had gone; it stands at {car.CarPosition}");
    }

    [Fact]
    public void AfterARewindTheQueuesAreRebuiltFromTheCarsAndTheLampsSetAgain()
    {
        using var run = Run();
        var routes = Enumerable.Range(0, 4).Select(s => Approach(run, (CrossroadSide)s, Direction.Straight)).ToList();
        var crossing = Crossroad(run, routes, signalled: true);
        // Spawns at points 1 and 3, 40 m and 20 m before the line, so each side has two cars and
        // the pool needs eight.
        foreach (var lanes in routes)
            run.Route(lanes, SpawnType.Certain, 1, 3);
        run.Pools(8, TrafficVehicleType.Car3);
        run.Start();
        // The limit of 14 s ends the wait while Right and Left are still red, so their queues
        // cannot have begun to empty on green.
        crossing.TimeOffset = 0;
        // Bottom and Top cars are across or crossing; Right and Left cars stand in their queues.
        Assert.True(run.Host.RunUntil(() => crossing.Queue(CrossroadSide.Right, 0).Count > 0 && crossing.Queue(CrossroadSide.Left, 0).Count > 0 && crossing.OnCrossroad(CrossroadSide.Bottom, 0).Count > 0, 60 * 14), "the red sides' cars did not queue");
        run.Host.RunFrames(60);
        var before = Snapshot(crossing);

        // Empties the queues first and checks that they are empty, so an equal snapshot afterwards
        // can only come from the rebuild.
        crossing.Clear();
        Assert.All(Enum.GetValues<CrossroadSide>(), s => Assert.Empty(crossing.Queue(s, 0)));
        crossing.OnStopRewind(Game.Recording.GameStateRecorder.RecorderState.Recording);

        Assert.Equal(before, Snapshot(crossing));
        // After the rebuild the mode stays at -1 until the next update takes one from the clock.
        Assert.Equal(-1, crossing.CurrentMode);
        crossing.UpdateCrossing();
        Assert.NotEqual(-1, crossing.CurrentMode);
    }

    /// <summary>
    /// Writes out the car ids in queue order, so a rebuild that found the right cars in the wrong
    /// order would differ. Lane 0 is enough, since a side here has a single arriving lane.
    /// </summary>
    private static string Snapshot(TrafficCrossing crossing) =>
        string.Join(" | ", Enum.GetValues<CrossroadSide>().Select(s =>
            $"{s}: queued {string.Join(",", crossing.Queue(s, 0).Select(c => c.InstanceId))} on {string.Join(",", crossing.OnCrossroad(s, 0).Select(c => c.InstanceId))}"));

    // The player's vehicle stands aside, so traffic gives it no way.
    private static TrafficRun Run() => new() { PlayerStart = new Vector3(40f, 0f, -40f) };

    /// <summary>
    /// The count matters because All is true for an empty list: a colour without lamps would
    /// otherwise pass as lit.
    /// </summary>
    private static bool Lit(TrafficCrossing crossing, CrossroadSide side, LightState colour) =>
        crossing.Lamps(side, colour) is { Count: > 0 } lamps && lamps.All(l => l.Enabled);

    private static Direction TurnOf(char c) => c switch { 'L' => Direction.Left, 'R' => Direction.Right, _ => Direction.Straight };

    /// <summary>
    /// Measures along the leaving lane from its first point and ignores any sideways offset; before
    /// that point the value is negative. Over the top side the lane starts at Z = 12, so a car at Z
    /// = 25 is 13 m along and counts as past.
    /// </summary>
    private static bool Past(TrafficCarBehaviour car, TrafficLineGroup exit)
    {
        var start = exit.Points[0].CachedGlobalPosition;
        var along = exit.Points[1].CachedGlobalPosition - start;
        return Vector3.Dot(car.CarPosition - start, Vector3.Normalize(along)) > 12f;
    }

    // Heading of traffic arriving by a side, and the right of that heading.
    private static Vector3 Inward(CrossroadSide side) => side switch
    {
        CrossroadSide.Bottom => Vector3.UnitZ,
        CrossroadSide.Right => -Vector3.UnitX,
        CrossroadSide.Top => -Vector3.UnitZ,
        _ => Vector3.UnitX,
    };

    /// <summary>
    /// Holds for level headings: (0, 0, 1) gives (1, 0, 0), and (-1, 0, 0) gives (0, 0, 1).
    /// </summary>
    private static Vector3 RightOf(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    // The lane arriving by `side` (keeping right, 1.7 m off the centre line) and the lane it turns into.
    private static TrafficLineGroup[] Approach(TrafficRun run, CrossroadSide side, Direction turn)
    {
        var heading = Inward(side);
        // Six points 10 m apart, starting 62 m out, bring the last one to 12 m, right at the edge
        // of the box.
        var arriving = run.StraightLane($"{side}-in", -heading * 62f + RightOf(heading) * 1.7f, heading, 6);
        arriving.IncomingSide = side;
        // The sides are numbered Bottom, Right, Top, Left from 0, so a right turn leaves one side
        // on, straight two and left three. From Left a right turn gives (3 + 1) % 4 = 0, which is
        // Bottom.
        var exitSide = (CrossroadSide)(((int)side + turn switch { Direction.Right => 1, Direction.Left => 3, _ => 2 }) % 4);
        var outward = -Inward(exitSide);
        var leaving = run.StraightLane($"{side}-to-{exitSide}", outward * Half + RightOf(outward) * 1.7f, outward, 5);
        leaving.OutgoingSide = exitSide;
        // The corner where the two lane lines meet: as far along the heading as the leaving lane
        // lies, and as far aside as the arriving one. From Bottom to the right, the leaving lane
        // starts at (12, 0, -1.7) and the corner is (1.7, 0, -1.7). Straight on needs none.
        Vector3? control = turn == Direction.Straight ? null : heading * (Vector3.Dot(leaving.Points[0].Position, heading)) + RightOf(heading) * 1.7f;
        TrafficRun.Link(arriving, leaving, turn, control);
        return [arriving, leaving];
    }

    private static TrafficCrossing Crossroad(TrafficRun run, List<TrafficLineGroup[]> routes, bool signalled, string name = "Crossroad")
    {
        // The sides are looked up by the number of their CrossroadSide, so all four entries must
        // exist, even those that get no lane.
        var data = new CrossroadData
        {
            Name = name,
            Position = Vector3.Zero,
            Size = new Vector3(2f * Half, 4f, 2f * Half),
            AllwaysGreen = !signalled,
            Sides = [.. Enumerable.Range(0, 4).Select(_ => new CrossroadSideData())],
        };
        var byGuid = new Dictionary<string, TrafficLineGroup>();
        foreach (var lanes in routes)
        {
            data.Sides[(int)lanes[0].IncomingSide].Incoming.Add(lanes[0].GUID);
            data.Sides[(int)lanes[1].OutgoingSide].Outgoing.Add(lanes[1].GUID);
            byGuid[lanes[0].GUID] = lanes[0];
            byGuid[lanes[1].GUID] = lanes[1];
        }
        // Without lanes every side still gets a light, for the lamp checks.
        if (routes.Count == 0)
        {
            for (var side = 0; side < 4; side++)
            {
                // Three points 14 m apart from 40 m out also end at 12 m, on the edge of the box.
                var lane = run.StraightLane($"{name}-{(CrossroadSide)side}-in", -Inward((CrossroadSide)side) * 40f + RightOf(Inward((CrossroadSide)side)) * 1.7f, Inward((CrossroadSide)side), 3, 14f);
                lane.IncomingSide = (CrossroadSide)side;
                data.Sides[side].Incoming.Add(lane.GUID);
                byGuid[lane.GUID] = lane;
            }
        }
        // The builder finds lanes by GUID through this lookup, so it has to be filled before the
        // call; an unknown GUID gives null.
        return CrossroadBuilder.Build(data, g => byGuid.GetValueOrDefault(g), new SceneObject("Crossroads").Transform);
    }
}
