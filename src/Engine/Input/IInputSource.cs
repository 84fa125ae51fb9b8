namespace Curbside.Engine;

/// <summary>
/// Where input comes from: the window's devices or a script. The <see cref="InputModule"/> polls
/// it once at the start of each frame and works out everything else (went down this frame,
/// touch phases, axes) itself.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills the cleared <paramref name="snapshot"/> with the state now.</summary>
    void Poll(InputSnapshot snapshot);

    /// <summary>The screen now; read when the module is made and at each poll.</summary>
    ScreenInfo ReadScreen();
}
