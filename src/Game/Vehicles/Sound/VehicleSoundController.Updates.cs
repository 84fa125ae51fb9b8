/*
 * Mixes the sources while the vehicle runs. Update handles brake noise, the brake-release hiss,
 * the starter and the reverse warning; FixedStep handles the shift click, the vehicle's own
 * MixEngine and the wheels. Both read state from the linked drivetrain and wheels, and test that a
 * source is alive before using it.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles;

// Per-frame and per-physics-step mixing from the drivetrain, the controller and the wheels.
public abstract partial class VehicleSoundController
{
    /// <summary>Skid volumes at or below this are cut to 0, so a rolling tyre is silent.</summary>
    public const float SkidCutOff = 0.01f;

    /// <summary>
    /// Without the isFinished test, Update could restart the starter or reverse loop that Finish
    /// has just stopped.
    /// </summary>
    private bool Silent => isFinished || AudioListener.Pause;

    public void Update()
    {
        if (Silent)
            return;
        var timeScale = Time.TimeScale;
        // Brake 0.5 at a mean tyre speed of 10 gives 0.5, times brakeNoiseVolume 0.2 is 0.1 at
        // normal time scale.
        if (Brake is { } brake && brakeNoiseSource.IsAlive())
            brakeNoiseSource.Volume = Clamp01(brake * MathF.Abs(MeanTireVelo()) * 0.1f) * brakeNoiseVolume * timeScale;
        if (Engine is not { } drivetrain || !drivetrain.IsAlive())
            return;

        // Creeping at about 0.05 to 0.5 with the brake held: the brake lets go with a hiss.
        var velo = drivetrain.velo;
        // A velo of 0.3 rounds to 0 and then to 0.3, so it passes; 0.04 fails the second test and
        // 0.8 the first. The IsPlaying test keeps the hiss from restarting each frame.
        if (pressureSource.IsAlive() && BrakeHeld
            && Math.Round(velo) == 0 && Math.Round(velo, 1) != 0 && !pressureSource.IsPlaying)
            pressureSource.Play();

        if (startEngineSource.IsAlive())
        {
            if (drivetrain.startEngine && drivetrain.rpm < drivetrain.minRPM)
            {
                if (!startEngineSource.IsPlaying)
                    startEngineSource.Play();
            }
            else
            {
                startEngineSource.Stop();
            }
        }
        UpdateReverseWarning(drivetrain);
    }

    public void FixedStep()
    {
        if (Silent)
            return;
        if (Engine is { } drivetrain && drivetrain.IsAlive())
        {
            // The flag is cleared even when there is no clip to play, so one shift gives at most
            // one click.
            if (drivetrain.shiftTriggered)
            {
                if (shiftTrigger is not null && shiftTriggerSource.IsAlive())
                    shiftTriggerSource.PlayOneShot(shiftTrigger);
                drivetrain.shiftTriggered = false;
                drivetrain.soundPlayed = true;
            }
            MixEngine(drivetrain);
        }
        MixWheels();
    }

    private void UpdateReverseWarning(EngineDrivetrain d)
    {
        if (!reverseSource.IsAlive())
            return;
        // Starting needs rpm above engageRPM and stopping needs it below, or a forward gear; at
        // exactly engageRPM the loop stays as it is. The volume is set on starting because loops
        // are created at 0.
        if (d.gear == 0 && d.rpm > d.engageRPM && !reverseSource.IsPlaying)
        {
            // Looked up only when needed: without a session the lookup searches the scene.
            if (GameManager.Instance is { IsGameStarted: true, IsPaused: false })
            {
                reverseSource.Volume = 1f;
                reverseSource.Play();
            }
        }
        else if (reverseSource.IsPlaying && (d.gear > 0 || d.rpm < d.engageRPM))
        {
            reverseSource.Stop();
        }
    }

    private void MixWheels()
    {
        // Limited sound skips the scraping as well as the skids.
        if (limitedSound)
            return;
        var timeScale = Time.TimeScale;
        var wheels = Wheels;
        if (wheels.Length == 0)
            return;
        // The axles may list their wheels only after this component started.
        if (skidSource is null || skidSource.Length != wheels.Length)
            CreateSkidSources();
        // Cleared once per step, then set again by any wheel whose rim scrapes.
        rimScraping = false;
        for (var k = 0; k < wheels.Length; k++)
        {
            var w = wheels[k];
            if (!w.IsAlive())
                continue;
            if (scrapeNoiseSource.IsAlive())
            {
                if (w.rimScraping)
                {
                    rimScraping = true;
                    // A slip of 10 and an angular velocity of 20 give 0.35 + 0.2 = 0.55 before
                    // scaling. The wheels share this one source, so the last scraping wheel sets
                    // its volume.
                    scrapeNoiseSource.Volume = Clamp01(MathF.Abs(w.slipVelo) * 0.035f + MathF.Abs(w.angularVelocity) * 0.01f) * scrapeNoiseVolume;
                    scrapeNoiseSource.Pitch = timeScale;
                    scrapeNoiseSource.Loop = true;
                    if (!scrapeNoiseSource.IsPlaying)
                        scrapeNoiseSource.Play();
                }
                else
                {
                    // Ending the loop instead of stopping the source lets the clip run out.
                    scrapeNoiseSource.Loop = false;
                }
            }
            if (skidSource is not null && k < skidSource.Length && skidSource[k].IsAlive())
            {
                var source = skidSource[k];
                source.Pitch = skidPitchFactor * timeScale;
                // A slip of 40 gives 0.35; a slip of 1 gives 0.00875, which falls under SkidCutOff
                // and becomes 0.
                var volume = Math.Clamp(MathF.Abs(w.slipVelo) * 0.00875f, 0f, skidVolume);
                source.Volume = volume <= SkidCutOff ? 0f : volume;
            }
        }
    }

    /// <summary>
    /// Averages the signed speeds of live wheels, so the caller takes the absolute value; with none
    /// alive it returns 0 instead of dividing by zero.
    /// </summary>
    private float MeanTireVelo()
    {
        var sum = 0f;
        var count = 0;
        foreach (var w in Wheels)
        {
            if (!w.IsAlive())
                continue;
            sum += w.wheelTireVelo;
            count++;
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>
    /// Math.Clamp passes NaN through, so it is turned into 0 before it can reach a volume.
    /// </summary>
    protected static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
