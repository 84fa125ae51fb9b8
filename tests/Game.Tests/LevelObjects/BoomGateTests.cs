/*
 * Drives a boom gate built from its template through two routes that end in the same animator. The
 * first two tests send colliders into the gate's UniversalTrigger and let frames run, so the
 * recorder's count of vehicles in the zone decides when the arm moves. The others call the
 * recorder's AnimationStart and AnimationBack at chosen clock times, then rewind, resume or reset
 * and read the event log and the animator. The constructor builds a new gate for each test, after
 * the layers are defined.
 */
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Gates;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Tests.Recording;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The boom gate: its arm follows the vehicles in its zone, and a rewind shows the phase it was in.</summary>
public sealed class BoomGateTests : IDisposable
{
    private readonly RecorderRun run = new(register: false);
    private readonly SceneObject gate;
    private readonly StateAnimator animator;
    private readonly AnimationStateRecorder recorder;

    public BoomGateTests()
    {
        GameLayers.DefineAll();
        gate = SceneObject.Instantiate(BoomGateTemplates.BoomGate());
        animator = gate.GetComponent<StateAnimator>()!;
        recorder = gate.GetComponent<AnimationStateRecorder>()!;
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Each call makes a new object with its own collider, so two parts count as two entries in the
    /// zone, as a cab and its trailer would.
    /// </summary>
    private static Collider VehiclePart() => new SceneObject("Body") { Layer = Layers.NameToLayer(GameLayers.Vehicle) }.AddComponent<BoxCollider>();

    /// <summary>
    /// Takes the arm's far end in local space and converts it to world space, so the height
    /// reflects the real pose of the arm and its parents, not just the Lift value.
    /// </summary>
    private float ArmTipHeight()
    {
        var arm = gate.Transform.Find("Post/Arm")!;
        return arm.TransformPoint(new System.Numerics.Vector3(BoomGateTemplates.ArmLength, 0f, 0f)).Y;
    }

    [Fact]
    public void TheArmLiftsForTheFirstVehicleIn_AndLowersOnlyBehindTheLastOneOut()
    {
        var zone = gate.GetComponentInChildren<UniversalTrigger>()!;
        var lift = gate.GetComponent<BoomGateArm>()!;
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);
        run.Host.RunFrames(5);
        var downHeight = ArmTipHeight();

        // The cone gets no vehicle layer, so the zone ignores it and the gate stays at rest.
        zone.TriggerEnter(new SceneObject("Cone").AddComponent<BoxCollider>());
        run.Host.RunFrames(10);
        Assert.Equal(BoomGateArm.RestState, animator.CurrentState!.Name);

        var front = VehiclePart();
        var trailer = VehiclePart();
        zone.TriggerEnter(front);
        zone.TriggerEnter(trailer);
        Assert.Equal(2, recorder.inZone);
        run.Host.RunFrames(120);
        Assert.Equal(BoomGateArm.OpeningState, animator.CurrentState!.Name);
        Assert.Equal(1f, lift.Lift, 3);
        Assert.True(ArmTipHeight() > downHeight + 5f, $"arm tip at {ArmTipHeight()} when open, {downHeight} when down");

        // One of the two parts is still inside, so the count falls from 2 to 1 and the arm has to
        // stay fully up. The trailer's exit empties the zone and starts the closing.
        zone.TriggerExit(front);
        run.Host.RunFrames(60);
        Assert.Equal(1f, lift.Lift, 3);
        zone.TriggerExit(trailer);
        run.Host.RunFrames(120);
        Assert.Equal(BoomGateArm.ClosingState, animator.CurrentState!.Name);
        Assert.Equal(0f, lift.Lift, 3);
        Assert.Equal(downHeight, ArmTipHeight(), 2);

        // One opening, then one closing, logged at the clock of each.
        var closing = recorder.Events!.GetValue(float.MaxValue);
        Assert.False(closing.animStat);
        // GetValue returns the latest event at or before the time asked for. Just before the
        // closing that is the opening, and just before the opening there is none, so the default
        // value comes back.
        var opening = recorder.Events.GetValue(closing.time - 0.0001f);
        Assert.True(opening.animStat);
        Assert.True(opening.time > 0f && closing.time > opening.time);
        Assert.Equal(default, recorder.Events.GetValue(opening.time - 0.0001f));
    }

    [Fact]
    public void AQuickPassLetsTheArmFinishLifting_AndAStrayLeaveDoesNotLowerItLater()
    {
        var zone = gate.GetComponentInChildren<UniversalTrigger>()!;
        var lift = gate.GetComponent<BoomGateArm>()!;
        var car = VehiclePart();

        zone.TriggerEnter(car);
        // After 20 frames the arm is still on its way up, so the exit arrives in the middle of the
        // lift. The closing has to wait for the opening to finish, which is why the arm is higher
        // ten frames later and down after 200 more.
        run.Host.RunFrames(20);
        zone.TriggerExit(car);
        var atLeave = lift.Lift;
        run.Host.RunFrames(10);
        Assert.Equal(BoomGateArm.OpeningState, animator.CurrentState!.Name);
        Assert.True(lift.Lift > atLeave, "the arm stopped lifting when the car left");
        run.Host.RunFrames(200);
        Assert.Equal(0f, lift.Lift, 3);

        // A leave with nobody inside asks for a closing the gate is already in; the next car keeps the arm up.
        zone.TriggerExit(car);
        zone.TriggerEnter(car);
        run.Host.RunFrames(200);
        Assert.Equal(BoomGateArm.OpeningState, animator.CurrentState!.Name);
        Assert.Equal(1f, lift.Lift, 3);
    }

    /// <summary>
    /// The moments fit events at 10 (open), 20 (close), 30 (open) and 30.5 (close), with a move of
    /// about 1.1 seconds: 10.55 is 0.55 / 1.1 = 0.5 of the way up. The closing asked for at 30.5
    /// waits until the lift ends at 31.1, so 31.65 is again 0.55 into a move, half way down.
    /// </summary>
    public static TheoryData<float, string, float> Phases => new()
    {
        { 5f, BoomGateArm.ClosingState, 1f },      // before any event: down
        { 10.55f, BoomGateArm.OpeningState, 0.5f }, // half way up
        { 15f, BoomGateArm.OpeningState, 1f },      // up and waiting
        { 20.55f, BoomGateArm.ClosingState, 0.5f }, // half way down
        { 30.55f, BoomGateArm.OpeningState, 0.5f }, // a quick pass: still lifting when it left
        { 31.65f, BoomGateArm.ClosingState, 0.5f }, // the queued closing runs after the full lift
        { 40f, BoomGateArm.ClosingState, 1f },      // down again
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void ARewindShowsThePhaseOfTheMoment(float time, string state, float normalizedTime)
    {
        var len = recorder.animLenght;
        Assert.Equal(BoomGateTemplates.MoveSeconds, len);
        // The events go in by rising time, and the last pair is only half a second apart, shorter
        // than one move, to produce the queued closing.
        At(10f, recorder.AnimationStart);
        At(20f, recorder.AnimationBack);
        At(30f, recorder.AnimationStart);
        At(30.5f, recorder.AnimationBack);

        // Straight to the recorder: the moments span more than the rewind's window.
        run.RewindAt(41f);
        recorder.SetFrame(time);
        Assert.Equal(state, animator.CurrentState!.Name);
        Assert.Equal(normalizedTime, animator.NormalizedTime, 2);
    }

    [Fact]
    public void AResumeDropsTheLaterEvents_AndARestartPutsTheGateDownWithAnEmptyLog()
    {
        At(10f, recorder.AnimationStart);
        At(20f, recorder.AnimationBack);
        run.RewindAt(25f);
        // Resuming at 15 discards the closing logged at 20 but keeps the opening at 10, so a query
        // at 30 finds the opening.
        run.ResumeFrom(15f);
        run.Host.RunFrames(3);
        Assert.Equal(new AnimState(true, 10f), recorder.Events!.GetValue(30f));

        // A new closing at 22 is accepted after the cut, which shows that the log can go on from
        // the resumed time.
        At(22f, recorder.AnimationBack);
        Assert.Equal(new AnimState(false, 22f), recorder.Events.GetValue(30f));
        // A restart of the level.
        gate.GetComponent<BoomGateArm>()!.ResetObjectState();
        Assert.Equal(default, recorder.Events.GetValue(30f));
        Assert.Equal(BoomGateArm.RestState, animator.CurrentState!.Name);
        Assert.Equal(0, recorder.inZone);
    }

    /// <summary>
    /// The clock is set before the call because the recorder stamps the event with the time it
    /// reads at that moment.
    /// </summary>
    private void At(float time, Action zoneEvent)
    {
        run.Clock = time;
        zoneEvent();
    }
}
