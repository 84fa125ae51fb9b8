using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.App;

/// <summary>
/// The benchmark's scripted play: full throttle with a slow weave, a brake and a hand-brake tap
/// now and then, so the car moves, the cameras follow and the physics and HUD are busy.
/// </summary>
internal static class BenchPlay
{
    /// <summary>The script's controls at <paramref name="t"/> seconds into it (remote control must be on).</summary>
    internal static void Drive(PlayerInput input, float t)
    {
        var braking = t % 4f > 3.3f;
        input.Throttle = braking ? 0f : 1f;
        input.Brakes = braking ? 1f : 0f;
        input.HandBrake = t % 5f > 4.8f ? 1f : 0f;
        input.Steer = MathF.Sin(t * 0.9f) * 0.6f;
    }

    /// <summary>Lets go of every control and hands them back to the player.</summary>
    internal static void Release(PlayerInput input)
    {
        input.Throttle = input.Brakes = input.HandBrake = input.Steer = 0f;
        input.UseRemote = false;
    }

    /// <summary>Takes the controls for the script: the returned step drives at <paramref name="scriptStart"/> plus the seconds it is given.</summary>
    internal static Action<float> Take(float scriptStart)
    {
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        return played => Drive(input, scriptStart + played);
    }

    /// <summary>Plays <paramref name="seconds"/> of scripted game frames from <paramref name="scriptStart"/> seconds into the script, with the yardstick beside them when given.</summary>
    public static FrameRun Run(WindowHost host, FrameYardstick? yardstick, float seconds, float scriptStart = 0f)
    {
        var run = FrameRun.Play(host, seconds, Take(scriptStart), yardstick);
        Release(PlayerInput.Instance);
        return run;
    }
}
