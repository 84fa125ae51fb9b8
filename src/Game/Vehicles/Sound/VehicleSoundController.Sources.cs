/*
 * Builds the vehicle's audio sources and registers each in the shared list that StopAll walks.
 * OnStart calls CreateSources after LinkParts, and CreateAudioSource does the work for each sound.
 * The skid loops have their own pair of methods because they come and go while the vehicle lives:
 * a change of performance class or of wheel count makes or removes them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Recording;

namespace Curbside.Game.Vehicles;

// The vehicle's audio sources, one child object "audio" each.
public abstract partial class VehicleSoundController
{
    private void CreateSources()
    {
        // CreateAudioSource takes a position in the vehicle's own frame, so the marker's world
        // position is converted first.
        var engineAt = enginePosition.IsAlive() ? Transform.InverseTransformPoint(enginePosition.Transform.Position) : Vector3.Zero;
        reverseSource = CreateAudioSource(reverseSound, loop: true, playNow: false, Vector3.Zero);
        engineStartEndSource = CreateAudioSource(engineStart, loop: false, playNow: true, Vector3.Zero);
        CarHornSource = CreateAudioSource(carHorn, loop: false, playNow: false, Vector3.Zero);
        engineThrottleSource = CreateAudioSource(engineThrottle, loop: true, playNow: true, engineAt);
        CreateExtraEngineLoops(engineAt);
        engineNoThrottleSource = CreateAudioSource(engineNoThrottle, loop: true, playNow: true, engineAt);
        brakeNoiseSource = CreateAudioSource(brakeNoise, loop: true, playNow: true, Vector3.Zero);
        startEngineSource = CreateAudioSource(startEngine, loop: true, playNow: false, engineAt);
        startEngineSource.Volume = startEngineVolume;
        startEngineSource.Pitch = startEnginePitch;
        // Without a clip pressureSource stays null, and the liveness test in Update then skips the
        // hiss.
        if (pressure is not null)
        {
            pressureSource = CreateAudioSource(pressure, loop: false, playNow: false, engineAt);
            pressureSource.Volume = startEngineVolume;
            pressureSource.Pitch = startEnginePitch;
        }
        crashHiSpeedSource = CreateAudioSource(crashHiSpeed, loop: false, playNow: false, Vector3.Zero);
        crashLowSpeedSource = CreateAudioSource(crashLowSpeed, loop: false, playNow: false, Vector3.Zero);
        scrapeNoiseSource = CreateAudioSource(scrapeNoise, loop: false, playNow: false, Vector3.Zero);
        shiftTriggerSource = CreateAudioSource(shiftTrigger, loop: false, playNow: false, Vector3.Zero);
        shiftTriggerSource.Volume = shiftTriggerVolume;
    }

    // A looping source starts silent: the updates raise it once the car's state is known.
    protected AudioSource CreateAudioSource(AudioClip? clip, bool loop, bool playNow, Vector3 localPosition)
    {
        var holder = new SceneObject("audio");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = localPosition;
        holder.Transform.LocalRotation = Quaternion.Identity;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.MinDistance = SourceMinDistance;
        if (loop)
        {
            source.Volume = 0f;
            // A rewind gives the loops back the volume and pitch of the moment play resumes from.
            holder.AddComponent<AudioSourceStateRecorder>();
        }
        // A source without a clip is still created and listed, just not started.
        if (playNow && clip is not null)
            source.Play();
        sources.Add(source);
        return source;
    }

    /// <summary>
    /// Removes the previous set first, so calling it again leaves one loop per wheel. A dead wheel
    /// still gets a loop, at the vehicle's origin, because MixWheels pairs wheel and source by
    /// index.
    /// </summary>
    private void CreateSkidSources()
    {
        DestroySkidSources();
        var wheels = Wheels;
        skidSource = new AudioSource[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var at = wheels[i].IsAlive() ? Transform.InverseTransformPoint(wheels[i].Transform.Position) : Vector3.Zero;
            skidSource[i] = CreateAudioSource(skid, loop: true, playNow: true, at);
        }
    }

    /// <summary>
    /// MixWheels rebuilds the loops when it finds this array null, so limitedSound must already be
    /// true when they are to stay away, as HandlePerformanceClassChanged ensures.
    /// </summary>
    private void DestroySkidSources()
    {
        if (skidSource is null)
            return;
        foreach (var source in skidSource)
        {
            if (!source.IsAlive())
                continue;
            source.Stop();
            // Taken out of the list before its object is destroyed, or dead entries would pile up
            // there with each rebuild.
            sources.Remove(source);
            SceneObject.Destroy(source.SceneObject);
        }
        skidSource = null;
    }
}
