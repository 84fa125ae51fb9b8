namespace Curbside.Engine.Rendering;

/// <summary>Draws a <see cref="RenderWorld"/>. Engine types only: no back-end type leaks past this.</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Drawing surface size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void Render(RenderWorld world);

    void BeginGui();

    void EndGui();

    void Present();

    /// <summary>Saves the last finished frame as a PNG; false (logged) on failure.</summary>
    bool SaveScreenshot(string path);
}
