using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Flight;

// The timed steps of the flight level: the start in the air, the respawn and the explosion.
public partial class FlightManager
{
    public const string GoText = "GO!";

    /// <summary>Height above the message display's default position at which "GO!" is shown.</summary>
    public const float GoMessageRaise = 15f;

    private IEnumerator LevelInAir()
    {
        yield return Wait.Seconds(1f);
        ShowGo();
        yield return Wait.Seconds(1f);
        levelInAirRoutine = null;
        OnSetThrottleValEvent(1f, true);
        if (GameManager.Instance is { IsGameStarted: false } game)
            game.StartGame();
    }

    private IEnumerator AnotherGoLater()
    {
        yield return Wait.Seconds(RespawnDelay);
        respawnDelayRoutine = null;
        AnotherGo_airplane();
    }

    private IEnumerator Respawn()
    {
        if (!flightSim.IsAlive())
            yield break;
        if (!runOutOfFuel)
            flightSim!.ManageAirplaneVisual(true);
        flightSim!.propellerSound.sound?.Play();
        yield return Wait.Seconds(1f);
        ShowGo();
        yield return Wait.Seconds(1f);
        respawnRoutine = null;
        if (flightSim.IsAlive())
            flightSim!.GoAfterRespawn();
        runOutOfFuel = false;
    }

    // Nothing is shown yet: the explosion only takes its time.
    private IEnumerator Explosion(Vector3 position)
    {
        _ = position;
        yield return Wait.Seconds(explosionParticleAnimationTime);
        explosionRoutine = null;
    }

    private static void ShowGo()
    {
        if (MessageDisplayManager.Instance is not { } messages)
            return;
        messages.DisplayMessage(GoText, MessageStyle.Default, messages.DefaultPosition + Vector3.UnitY * GoMessageRaise, 0.1f, 1f);
    }
}
