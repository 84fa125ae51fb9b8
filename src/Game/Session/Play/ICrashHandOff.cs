using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Session.Play;

/// <summary>
/// The part of the scene's crash handler the session talks to: it hands over a crash or a
/// time-out and hears the answer through <see cref="ShouldGameEnd"/>.
/// </summary>
public interface ICrashHandOff
{
    /// <summary>The answer to the case handed over last.</summary>
    event Action<CrashHandling.CrashHandlingResult>? ShouldGameEnd;

    /// <summary>Handles a crash, starting after <paramref name="startHandlingDelay"/> seconds of game time (0: at once).</summary>
    void HandleCrash(CrashHandling.CrashContext context, float startHandlingDelay);

    /// <summary>Handles the end of the level's time.</summary>
    void HandleContinue();
}
