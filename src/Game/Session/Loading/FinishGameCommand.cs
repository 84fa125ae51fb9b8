using Curbside.Game.Session.Play;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>Ends the running level at once with <see cref="GameResult"/> (Failed by default).</summary>
public sealed class FinishGameCommand : ButtonCommand
{
    public GameResult GameResult { get; set; } = GameResult.Failed;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        GameManager.Instance?.PlayEndGameAnimation(GameResult);
    }
}
