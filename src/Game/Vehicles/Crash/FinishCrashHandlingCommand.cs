using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Crash;

/// <summary>The final button of a continue offer: hands the player's choice to the crash handler.</summary>
public sealed class FinishCrashHandlingCommand : ButtonCommand
{
    public enum CrashHandlingResult
    {
        Continue = 0,
        EndGame = 1,
    }

    public CrashHandlingResult result { get; set; }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (CrashHandling.Instance is not { IsHandlingCrash: true } handler)
            return;
        if (result == CrashHandlingResult.EndGame)
            handler.EndGame();
        else
            handler.ContinueGame();
    }
}
