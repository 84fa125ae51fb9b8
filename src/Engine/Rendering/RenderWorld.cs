namespace Curbside.Engine.Rendering;

/// <summary>
/// The engine module that knows what to draw: enabled cameras, renderers, lights and texts,
/// and the back-end that draws them (Raylib in a window, the null back-end headless).
/// </summary>
public sealed class RenderWorld : IEngineModule
{
    public RenderWorld(IRenderBackend backend) => Backend = backend;

    /// <summary>The runtime's render world; a null-back-end one is added on first use.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetOrAddModule(static () => new RenderWorld(new NullRenderBackend()));

    public IRenderBackend Backend { get; }

    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<ScreenText> Texts { get; } = new();

    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);

    /// <summary>Cameras in drawing order: ascending depth, then the order they were enabled.</summary>
    public IEnumerable<Camera> CamerasInDrawOrder() => Cameras.OrderBy(c => c.Depth);

    /// <summary>The first enabled directional light, which lights every lit material.</summary>
    public Light? Sun => Lights.FirstOrDefault(l => l.Type == LightType.Directional);

    void IEngineModule.Render() => Backend.Render(this);

    void IEngineModule.BeginGui() => Backend.BeginGui();

    void IEngineModule.EndGui() => Backend.EndGui();

    void IEngineModule.Present() => Backend.Present();

    void IEngineModule.Shutdown() => Backend.Dispose();
}
