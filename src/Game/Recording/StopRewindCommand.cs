using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>A button action that ends the rewind and resumes play from the moment shown, by <see cref="stopMethod"/>.</summary>
public sealed class StopRewindCommand : ButtonCommand
{
    /// <summary>How play resumes: at once, or through the slow-motion ease.</summary>
    public GameStateRecorder.StopRewindMethod stopMethod { get; set; } = GameStateRecorder.StopRewindMethod.Regular;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        GameStateRecorder.Instance?.StopRewind(stopMethod);
    }
}
