namespace Curbside.Game.Cameras;

/// <summary>The game scene's intro camera animation as the camera manager waits for it.</summary>
public interface IIntroCameraPlayer
{
    /// <summary>Raised when the intro has finished and the player's cameras take over.</summary>
    event Action? IntroCameraAnimationFinished;
}
