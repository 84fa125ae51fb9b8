/*
 * Checks how the SoundController turns drivetrain, wheel and controller fields into volumes,
 * pitches and started clips. The rig switches off the car's own drivetrain, controller and wheels,
 * so values written by a test stay until it calls the mixer. FixedStep covers the engine loops,
 * skids, rim scrape and gear shift, while Update covers the brake noise, starter and reverse
 * warning. Most tests call one of them directly; the pause test runs whole host frames.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Performance;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Tests.Vehicles.Sound;

public sealed class SoundControllerTests : IDisposable
{
    private readonly CarSoundRig rig = new();

    public void Dispose() => rig.Dispose();

    // rpm, throttle, time scale -> no-throttle, throttle and high-throttle volumes, shared pitch.
    [Theory]
    [InlineData(1000f, 0f, 1f, 0.058333f, 0f, 0f, 0.666667f)]        // idle: only the off-throttle loop
    [InlineData(4500f, 0.5f, 1f, 0.13125f, 0.13125f, 0.04375f, 1.25f)]
    [InlineData(6000f, 1f, 1f, 0f, 0.35f, 0.175f, 1.5f)]             // full revs, full throttle
    [InlineData(6000f, 1f, 0.1f, 0f, 0.035f, 0f, 0.6f)]              // slow motion lowers all of it
    public void EngineLoopsFollowRpmThrottleAndTimeScale(float rpm, float throttle, float timeScale,
        float noThrottle, float onThrottle, float high, float pitch)
    {
        // The volumes follow the share of maxRPM. At 4500 of 6000 the share is 0.75: 0.35 × 0.75 ×
        // 0.5 = 0.13125 for both the on- and off-throttle loops, 0.35 × 0.5 × (0.75 - 0.5) =
        // 0.04375 for the high loop, and a pitch of 0.5 + 0.75 = 1.25.
        rig.Drivetrain.maxRPM = 6000f;
        rig.Drivetrain.rpm = rpm;
        rig.Drivetrain.throttle = throttle;
        // Time scale multiplies the share of revs: at 0.1 full revs count as 0.1, which gives 0.35
        // × 0.1 = 0.035 and a pitch of 0.6, and leaves the high loop below its 0.5 starting point.
        Time.TimeScale = timeScale;
        rig.Sound.FixedStep();

        var s = rig.Sound;
        Assert.Equal(noThrottle, s.engineNoThrottleSource!.Volume, 4);
        Assert.Equal(onThrottle, s.engineThrottleSource!.Volume, 4);
        Assert.Equal(high, s.engineThrottleHighSource!.Volume, 4);
        Assert.Equal(pitch, s.engineNoThrottleSource.Pitch, 4);
        Assert.Equal(pitch, s.engineThrottleSource.Pitch, 4);
        Assert.Equal(pitch, s.engineThrottleHighSource.Pitch, 4);
    }

    [Fact]
    public void SourcesAreMadeInOrderAndTheLoopsStartSilent()
    {
        // The rig's constructor has already run one step, so the sources exist by now.
        var s = rig.Sound;
        // 12 fixed sources (no hiss without its clip), then one skid loop per wheel.
        Assert.Equal(12 + 4, s.sources.Count);
        Assert.Null(s.pressureSource);
        Assert.All(s.sources, a => Assert.Equal("audio", a.SceneObject.Name));
        Assert.All(s.sources, a => Assert.Equal(10f, a.MinDistance));
        Assert.Same(s.reverseSource, s.sources[0]);
        // Index 11 closes the fixed block; the skid loops come after it, which lets them be
        // dropped and added without moving the others.
        Assert.Same(s.shiftTriggerSource, s.sources[11]);
        Assert.True(s.engineStartEndSource!.IsPlaying);
        Assert.True(s.engineThrottleSource!.IsPlaying);
        Assert.True(s.engineThrottleSource.Loop);
        Assert.False(s.CarHornSource!.IsPlaying);
        Assert.Equal(rig.Wheels[3].Transform.Position, s.skidSource![3].Transform.Position);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]          // 0.00875 is at most the cut-off: a rolling tyre is silent
    [InlineData(2f, 1f, 0.0175f)]
    [InlineData(-100f, 1f, 0.875f)]
    [InlineData(300f, 1f, 1f)]        // held at the largest skid volume
    [InlineData(300f, 0.5f, 0.5f)]
    public void SkidVolumeFollowsSlip(float slip, float largest, float expected)
    {
        // The volume is |slip| × 0.00875, capped at skidVolume: 2 gives 0.0175, -100 gives 0.875,
        // and 300 would give 2.625 and is cut to the cap.
        rig.Sound.skidVolume = largest;
        foreach (var w in rig.Wheels)
            w.slipVelo = slip;
        // Half speed halves the skid pitch but not its volume, unlike the engine loops, whose
        // volume falls too.
        Time.TimeScale = 0.5f;
        rig.Sound.FixedStep();
        Assert.All(rig.Sound.skidSource!, s => Assert.Equal(expected, s.Volume, 4));
        Assert.All(rig.Sound.skidSource!, s => Assert.Equal(0.5f, s.Pitch, 4));
    }

    [Fact]
    public void SkidsAndRimScrapesFollowThePerformanceClass()
    {
        rig.Wheels[0].rimScraping = true;
        rig.Wheels[0].slipVelo = 10f;
        rig.Sound.FixedStep();
        Assert.True(rig.Sound.rimScraping);
        Assert.True(rig.Sound.scrapeNoiseSource!.IsPlaying);
        Assert.Equal(0.35f, rig.Sound.scrapeNoiseSource.Volume, 4);

        // Stopped by hand, so the check after the next FixedStep shows that the limited class does
        // not start it again, although the wheel still reports scraping.
        rig.Sound.scrapeNoiseSource.Stop();
        // The change acts at once, without a step: the four skid sources leave the list and 16
        // becomes 12.
        DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Medium);
        Assert.True(rig.Sound.limitedSound);
        Assert.Null(rig.Sound.skidSource);
        Assert.Equal(12, rig.Sound.sources.Count);
        rig.Sound.FixedStep();
        Assert.False(rig.Sound.scrapeNoiseSource.IsPlaying);

        DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Fast);
        Assert.Equal(4, rig.Sound.skidSource!.Length);
        Assert.Equal(16, rig.Sound.sources.Count);
        // Counted in the back-end, so a voice left over from the first set of skid loops would
        // make this more than 4.
        Assert.Equal(4, rig.VoicesOf("skid"));
    }

    [Fact]
    public void FinishStopsEverythingAndPlaysTheStopClip()
    {
        rig.Sound.Finish();
        Assert.True(rig.Sound.isFinished);
        // The start/end source is left out because Finish uses it to play the stop clip.
        Assert.All(rig.Sound.sources.Where(s => s != rig.Sound.engineStartEndSource), s => Assert.False(s.IsPlaying));
        Assert.Equal(1, rig.VoicesOf("stop"));
        // The start clip shares its source with the stop clip, so it has to be gone as well.
        Assert.Equal(0, rig.VoicesOf("throttle") + rig.VoicesOf("skid") + rig.VoicesOf("start"));

        // Nothing is mixed any more, and the starter does not come back.
        rig.Drivetrain.rpm = 6000f;
        rig.Drivetrain.throttle = 1f;
        rig.Drivetrain.startEngine = true;
        rig.Drivetrain.rpm = 0f;
        rig.Sound.FixedStep();
        rig.Sound.Update();
        Assert.Equal(0f, rig.Sound.engineThrottleSource!.Volume);
        Assert.False(rig.Sound.startEngineSource!.IsPlaying);

        // A second Finish must neither layer another stop clip on the first nor cut it off.
        rig.Sound.Finish();
        Assert.Equal(1, rig.VoicesOf("stop"));
        Assert.True(rig.Sound.engineStartEndSource!.IsPlaying);
    }

    [Fact]
    public void APausedListenerHoldsEveryUpdate()
    {
        AudioListener.Pause = true;
        rig.Drivetrain.rpm = 6000f;
        rig.Drivetrain.throttle = 1f;
        // A shift is a request held in a flag; while the listener is paused it must be kept, not
        // used up.
        rig.Drivetrain.shiftTriggered = true;
        foreach (var w in rig.Wheels)
            w.slipVelo = 100f;
        rig.Host.RunFrames(5);
        Assert.Equal(0f, rig.Sound.engineThrottleSource!.Volume);
        Assert.Equal(0f, rig.Sound.skidSource![0].Volume);
        Assert.True(rig.Drivetrain.shiftTriggered);

        AudioListener.Pause = false;
        // The first step after the pause plays the waiting shift, clears its flag and sets
        // soundPlayed.
        rig.Sound.FixedStep();
        Assert.Equal(0.35f, rig.Sound.engineThrottleSource.Volume, 4);
        Assert.Equal(0.875f, rig.Sound.skidSource[0].Volume, 4);
        Assert.False(rig.Drivetrain.shiftTriggered);
        Assert.True(rig.Drivetrain.soundPlayed);
        Assert.Equal(1, rig.VoicesOf("shift"));
    }

    [Fact]
    public void FrameUpdateDrivesBrakeNoiseAndStarter()
    {
        rig.Controller.brake = 0.5f;
        foreach (var w in rig.Wheels)
            w.wheelTireVelo = 10f;
        rig.Drivetrain.startEngine = true;
        rig.Drivetrain.rpm = 500f;
        rig.Sound.Update();
        Assert.Equal(0.1f, rig.Sound.brakeNoiseSource!.Volume, 4); // clamp01(0.5 * 10 * 0.1) * 0.2
        Assert.True(rig.Sound.startEngineSource!.IsPlaying);

        // startEngine is still true here; the revs alone silence the starter, which sounds at 500
        // and not at 1200.
        rig.Drivetrain.rpm = 1200f;
        rig.Sound.Update();
        Assert.False(rig.Sound.startEngineSource.IsPlaying);
    }

    [Fact]
    public void ClearAudioSilencesTransientsUntilTheNextStep()
    {
        rig.Drivetrain.rpm = 3000f;
        rig.Drivetrain.throttle = 0.5f;
        rig.Sound.FixedStep();
        // Started directly, because a crash would otherwise need a collision.
        rig.Sound.crashLowSpeedSource!.Play();
        rig.Sound.ClearAudio();
        Assert.False(rig.Sound.crashLowSpeedSource.IsPlaying);
        Assert.Equal(0f, rig.Sound.engineThrottleSource!.Volume);
        Assert.Equal(0f, rig.Sound.engineNoThrottleSource!.Volume);
        // ClearAudio leaves the drivetrain's values alone, so the next mix brings the loop back
        // from the same revs and throttle.
        rig.Sound.FixedStep();
        Assert.True(rig.Sound.engineThrottleSource.Volume > 0f);
    }

    [Fact]
    public void TheReverseWarningSoundsOnlyInAStartedUnpausedLevel()
    {
        // Gear 0 is reverse. The warning also needs enough revs: it sounds at 2000 and is silent
        // at 1200.
        rig.Drivetrain.gear = 0;
        rig.Drivetrain.rpm = 2000f;
        rig.Sound.Update();
        Assert.False(rig.Sound.reverseSource!.IsPlaying); // no level running

        // No frame runs from here on, so the session never starts loading a level of its own.
        var session = new SceneObject("session").AddComponent<GameManager>();
        session.IsGameStarted = true;
        // A time scale of 0 is what counts as paused here; the started level alone is not enough.
        Time.TimeScale = 0f;
        rig.Sound.Update();
        Assert.False(rig.Sound.reverseSource.IsPlaying); // paused

        Time.TimeScale = 1f;
        rig.Sound.Update();
        Assert.True(rig.Sound.reverseSource.IsPlaying);
        rig.Drivetrain.rpm = 1200f;
        rig.Sound.Update();
        Assert.False(rig.Sound.reverseSource.IsPlaying);
    }
}
