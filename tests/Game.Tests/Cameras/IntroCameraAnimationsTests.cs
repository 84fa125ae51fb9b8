/*
 * Plays the camera flights that open a level and checks their path, their end on the vehicle's
 * rear view, and what cuts them short. The constructor creates the rig and the intro component and
 * counts its started and finished events before any level loads. Load then registers a flight
 * record and a level that names it, and waits until the level is up. Tests step the run from
 * there, and AssertOnRearView states the pose that a flight or its glide back must leave behind.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Intro;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using LevelSettings = Curbside.Game.Levels.LevelSettings;

namespace Curbside.Game.Tests.Cameras;

public sealed class IntroCameraAnimationsTests : IDisposable
{
    private const float Step = HeadlessHost.DefaultStep;
    private const string Flight = "Sweep";

    /// <summary>
    /// Not started here, so that the intro component and its event handlers exist before the level
    /// that sets off the flight.
    /// </summary>
    private readonly SessionRun run = new(start: false);
    private readonly CarCameras chase;
    private readonly IntroCameraAnimations intro;
    private int started;
    private int finished;

    public IntroCameraAnimationsTests()
    {
        chase = CameraRigs.CreateChaseCamera();
        CameraRigs.AddObstaclesCheck(chase, 0);
        intro = new SceneObject("Intro").AddComponent<IntroCameraAnimations>();
        intro.IntroCameraAnimationStarted += () => started++;
        intro.IntroCameraAnimationFinished += () => finished++;
    }

    public void Dispose() => run.Dispose();

    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    // The vehicle's Back preset: what every flight ends on.
    private static readonly OutsideCameraSetting Rear = new();

    /// <summary>
    /// At a speed of 0.5 the track's clock reaches 1 after two seconds.
    /// </summary>
    private static IntroCameraAnimData YawOnly() => new() { YawAnimEnable = true, YawSpeed = 0.5f, YawAngleStart = 120f };

    /// <summary>
    /// Without the offset the fourth track is switched off and its start is zero, which gives a
    /// glide that has no offset to bring back.
    /// </summary>
    private static IntroCameraAnimData AllTracks(bool offset) => new()
    {
        YawAnimEnable = true, YawSpeed = 0.5f, YawAngleStart = 150f,
        PitchAnimEnable = true, PitchSpeed = 0.5f, PitchAngleStart = 60f,
        DistanceAnimEnable = true, DistanceSpeed = 0.5f, DistanceStart = 45f,
        TargetOffsetAnimEnable = offset, TargetOffsetSpeed = 0.5f,
        TargetOffsetStart = new TransformValue { Position = offset ? new Vector3(0f, 0f, 14f) : Vector3.Zero },
    };

    /// <summary>
    /// A null flight registers nothing although the level still names it, which makes the
    /// missing-flight case. The level callback runs last and can override the settings made here.
    /// </summary>
    private void Load(IntroCameraAnimData? anim, Action<LevelSettings>? level = null)
    {
        if (anim is not null)
            Resources.Register(IntroCameraAnimDataManager.AnimsResourceFolder + "/" + Flight, new BinaryDataObject { Data = Serializer.Serialize(anim) });
        SessionRun.RegisterLevel(SessionRun.LevelName, 20f, configure: s =>
        {
            s.EnableIntroCameraAnim = true;
            s.LastSelectedIntroCameraAnimation = Flight;
            level?.Invoke(s);
        });
        run.WaitForLevelLoaded();
    }

    private void AssertOnRearView()
    {
        Assert.Equal((Rear.YawAngle, Rear.PitchAngle, Rear.Distance), (chase.YawAngle, chase.PitchAngle, chase.Distance));
        Assert.Equal(Vector3.Zero, chase.TargetOffset2);
        Assert.False(intro.IsIntroRunning || intro.IsBackToDefaultRunning);
        // The obstacle check must be on again once the camera is handed over.
        Assert.True(chase.GetComponent<ObstaclesCheck>()!.Enabled);
    }

    [Fact]
    public void AYawFlightFollowsTheSmoothStepAtItsKeysAndEndsExactlyOnTheRearViewAfterTwoSeconds()
    {
        Load(YawOnly());
        Assert.Equal(1, started);
        Assert.True(intro.IsIntroRunning);
        // The pose of the record before the first step: the untouched tracks are the rear view's.
        Assert.Equal((Rear.PitchAngle, Rear.Distance), (chase.PitchAngle, chase.Distance));

        // From the flight's first step on, each frame adds one.
        Assert.True(run.Host.RunUntil(() => chase.YawAngle < 120f, 5));
        var steps = 1;
        foreach (var key in new[] { 0.5f, 1f, 1.5f })
        {
            // The small tolerance keeps rounding in steps · Step from adding a frame when a key
            // falls on a step.
            while (steps * Step < key - 1e-4f)
            {
                run.Host.Step();
                steps++;
            }
            // Half speed over the elapsed time gives the curve's position: at the key of 1 second
            // it is 0.5, halfway, with the yaw at 60.
            var expected = MathUtil.SmoothStep(120f, 0f, 0.5f * steps * Step);
            Assert.Equal(expected, chase.YawAngle, 2);
        }
        Assert.Equal(0, finished);

        var seconds = steps * Step;
        // The limit of 5 seconds ends the loop if the finished event does not come; the range
        // check below then fails.
        while (finished == 0 && seconds < 5f)
        {
            run.Host.Step();
            seconds += Step;
        }
        // Two seconds of clock, then a tenth of a second's pause.
        Assert.InRange(seconds, 2.1f, 2.1f + 3 * Step);
        AssertOnRearView();
        Assert.Equal(GameState.WaitingForPlayer, run.Session.GameState);
    }

    [Fact]
    public void WithTheTimeScaleAtZeroTheFlightHoldsItsPoseAndResumesWhereItStopped()
    {
        Load(YawOnly());
        run.Host.RunFor(0.5f);
        var held = chase.YawAngle;

        Time.TimeScale = 0f;
        run.Host.RunFor(1f);
        Assert.Equal(held, chase.YawAngle);
        Assert.True(intro.IsIntroRunning);

        Time.TimeScale = 1f;
        run.Host.RunFor(0.5f);
        // Half a second more of flight brings the yaw well below the held value. A flight that
        // went on counting while paused would also break the exact match above.
        Assert.True(chase.YawAngle < held - 10f, $"{chase.YawAngle} after {held}");
        Assert.True(run.Host.RunUntil(() => finished == 1, (int)(1.6f / Step)));
        AssertOnRearView();
    }

    /// <summary>
    /// The throttle is tried with and without the offset track, since the glide back must end in
    /// both cases.
    /// </summary>
    public static TheoryData<string, bool> Skips => new()
    {
        { "throttle", true },
        { "throttle", false },
        { "key", false },
        { "click", true },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void AnyInputCutsTheFlightOffAndTheCameraGlidesToTheRearViewInAQuarterSecond(string input, bool offset)
    {
        Load(AllTracks(offset));
        run.Host.RunFor(0.5f);
        Assert.True(intro.IsIntroRunning);

        switch (input)
        {
            case "throttle":
                PlayerInput.Instance.Throttle = 1f;
                break;
            case "key":
                Keys.KeyDown(Key.Space);
                break;
            default:
                Keys.SetMouseButton(0, true);
                break;
        }
        run.Host.Step();
        // The inputs last for one step, which must be enough to cut the flight off.
        PlayerInput.Instance.Throttle = 0f;
        Keys.KeyUp(Key.Space);
        Keys.SetMouseButton(0, false);
        run.Host.Step();

        Assert.False(intro.IsIntroRunning);
        // The event marks the end of the flight and not of the glide, which is still running at
        // this point.
        Assert.Equal(1, finished);
        Assert.True(intro.IsBackToDefaultRunning);
        // An offset already at zero counts as arrived: the glide ends with the other tracks.
        Assert.True(run.Host.RunUntil(() => !intro.IsBackToDefaultRunning, (int)(0.25f / Step) + 3));
        AssertOnRearView();
        // Only the throttle starts the level; another input only skips the flight.
        Assert.Equal(input == "throttle", run.Session.IsGameStarted);
    }

    [Fact]
    public void ACameraChosenDuringTheGlideBackStaysChosen()
    {
        FakeSwitchButton.Create(RelativeCameraPosition.Back);
        var front = FakeSwitchButton.Create(RelativeCameraPosition.Front);
        Load(AllTracks(offset: true));
        run.Host.RunFor(0.5f);
        Keys.KeyDown(Key.Space);
        run.Host.Step();
        Keys.KeyUp(Key.Space);
        Assert.True(intro.IsBackToDefaultRunning);
        Assert.Equal(RelativeCameraPosition.Back, CameraSettingsManager.Instance.CurrentCameraPosition);

        // The tap comes in the middle of the glide. Half a second then outlasts the quarter second
        // it would take, so a glide still writing the rear view would have overwritten the front
        // preset's 180 degrees by now.
        front.Tap();
        run.Host.RunFor(0.5f);

        Assert.False(intro.IsBackToDefaultRunning);
        Assert.Equal(RelativeCameraPosition.Front, CameraSettingsManager.Instance.CurrentCameraPosition);
        Assert.Equal(180f, chase.YawAngle);
    }

    /// <summary>
    /// With the intro disabled after a restart there is one flight in all; otherwise the second is
    /// already running when the counts are read.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ARestartPlaysTheFlightAgainUnlessIntrosAreKeptToNewLevels(bool disableAfterRestart, int flights)
    {
        intro.DisableIntroAfterRestart = disableAfterRestart;
        Load(YawOnly());
        Assert.True(run.Host.RunUntil(() => finished == 1, 300));

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        run.Host.Step();

        Assert.Equal(flights, started);
        // A level that plays no flight still raises the finished event, so one flight goes with
        // two finishes. With two flights the second has not finished yet, which leaves one.
        Assert.Equal(flights == 1 ? 2 : 1, finished);
        Assert.Equal(flights == 2, intro.IsIntroRunning);
    }

    /// <summary>
    /// Zero is meant with a tolerance: a yaw of 0.4 and a distance of 0.004 count as unset and keep
    /// the record's 120 and 30, while -7 and 0.006 replace them. Negative values are valid.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.004f, 120f, 30f)]
    [InlineData(-7f, 0.006f, -7f, 0.006f)]
    public void TheLevelsStartValuesReplaceTheRecordsOnlyWhereTheyAreNotZero(float yaw, float distance, float expectedYaw, float expectedDistance)
    {
        var anim = YawOnly();
        anim.DistanceStart = 30f;
        anim.TargetOffsetStart = new TransformValue { Position = new Vector3(1f, 2f, 3f) };
        Load(anim, s =>
        {
            s.EnableOverwriteCameraAnimData = true;
            s.YawAngleStart = yaw;
            s.DistanceStart = distance;
        });

        Assert.Equal((expectedYaw, expectedDistance, 0.5f), (intro.IntroAnim!.YawAngleStart, intro.IntroAnim.DistanceStart, intro.IntroAnim.YawSpeed));
        // The level left its offset unset, so the record's own offset must survive the overwrite,
        // as the yaw speed does above.
        Assert.Equal(new Vector3(1f, 2f, 3f), intro.IntroAnim.TargetOffsetStart.Position);
    }

    [Fact]
    public void ALevelNamingAMissingFlightWarnsPlaysNoneAndStillHandsTheCameraOver()
    {
        Load(null);

        // The text is matched with both spaces after the name, so changing the message means
        // changing it here too.
        Assert.True(run.Log.Has(LogType.Warning, Flight + "  is Missing"));
        Assert.Equal(0, started);
        // The finished event comes even though no flight started, so code that waits for it still
        // gets the camera, already on the rear yaw.
        Assert.Equal(1, finished);
        Assert.Null(intro.IntroAnim);
        Assert.Equal(Rear.YawAngle, chase.YawAngle);
    }

    [Fact]
    public void AFlightSourceBuildsIntoTheRecordTheGameLoads()
    {
        // The source has yaw and targetOffset sections but none for pitch or distance. A section's
        // presence switches its track on, so the other two must come out disabled.
        var built = ContentBuild.BuildSource("IntroCameraAnimations/" + Flight + ".json", """
            { "yaw": { "start": 150, "speed": 0.4 }, "targetOffset": { "start": [0, 0, 14], "speed": 0.5 } }
            """u8.ToArray());
        // The built bytes go in under the folder and bare flight name, the same key that the level
        // tests use.
        Resources.Register(IntroCameraAnimDataManager.AnimsResourceFolder + "/" + Flight, new BinaryDataObject { Data = built.Bytes });
        var manager = IntroCameraAnimDataManager.Instance;

        Assert.Equal("IntroCameraAnimations/" + Flight + ".bytes", built.OutputPath);
        Assert.Contains(Flight, manager.GetAnimList());
        var anim = manager.LoadAnim(Flight)!;
        Assert.Same(anim, manager.LastLoadedAnimData);
        // The source holds no name, so "Sweep" has to come from the file or resource name.
        Assert.Equal((Flight, true, 150f, 0.4f), (anim.Name, anim.YawAnimEnable, anim.YawAngleStart, anim.YawSpeed));
        Assert.Equal((false, false, true, 0.5f), (anim.PitchAnimEnable, anim.DistanceAnimEnable, anim.TargetOffsetAnimEnable, anim.TargetOffsetSpeed));
        Assert.Equal(new Vector3(0f, 0f, 14f), anim.TargetOffsetStart.Position);
        // An unknown name gives null and does not throw.
        Assert.Null(manager.LoadAnim("Nothing"));
    }
}
