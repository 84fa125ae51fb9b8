namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Something a frame benchmark draws after each game frame, timed apart, so the game's frame can
/// be given as a ratio to it on the same machine at the same moment. Window thread only.
/// </summary>
public interface IFrameReference : IDisposable
{
    /// <summary>Takes what the back-end's last frame drew (not meant to be timed); false when it has drawn none.</summary>
    bool Capture();

    /// <summary>Draws the captured frame into the window and presents it.</summary>
    void Draw();

    /// <summary>Mesh draws of the captured frame, shadow casters included.</summary>
    int DrawCount { get; }
}
