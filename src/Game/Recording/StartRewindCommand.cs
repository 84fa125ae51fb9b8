using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>A button action that starts a rewind of the level being played.</summary>
public sealed class StartRewindCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        GameStateRecorder.Instance?.StartRewind();
    }
}
