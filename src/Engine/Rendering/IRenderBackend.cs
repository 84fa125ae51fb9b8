namespace Curbside.Engine.Rendering;

/// <summary>Draws what <see cref="RenderWorld"/> culled. Engine types only: no back-end type leaks past this.</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Drawing surface size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Immediate-mode 2D drawing, valid between <see cref="BeginGui"/> and <see cref="EndGui"/>.</summary>
    IGui2DRenderer Gui { get; }

    /// <summary>Draws the frame's shadow map and camera passes in order.</summary>
    void Render(RenderFrame frame);

    void BeginGui();

    void EndGui();

    void Present();

    /// <summary>Saves the last finished frame as a PNG; false (logged) on failure.</summary>
    bool SaveScreenshot(string path);
}
