using System.Buffers;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The engine module that knows what to draw: enabled cameras, renderers, lights, screen texts
/// and GUI colliders, and the back-end that draws them (Raylib in a window, the null back-end
/// headless). Each render stage it culls and sorts into a <see cref="RenderFrame"/>
/// (<see cref="LastFrame"/>), tells visibility listeners, and hands the frame to the back-end.
/// </summary>
public sealed class RenderWorld : IEngineModule
{
    private readonly IndexedSet<Renderer> renderers = new();
    private readonly HashSet<Camera> requested = new();
    private HashSet<Renderer> visible = new(ReferenceEqualityComparer.Instance);
    private HashSet<Renderer> visibleNext = new(ReferenceEqualityComparer.Instance);

    public RenderWorld(IRenderBackend backend)
    {
        Backend = backend;
        TextureLoaders.Register();
    }

    /// <summary>The runtime's render world; a null-back-end one is added on first use.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetOrAddModule(static () => new RenderWorld(new NullRenderBackend()));

    public IRenderBackend Backend { get; }

    /// <summary>The immediate-mode 2D drawing of the GUI pass (top-left pixel coordinates).</summary>
    public IGui2DRenderer Gui => Backend.Gui;

    public List<Camera> Cameras { get; } = new();

    public IReadOnlyList<Renderer> Renderers => renderers;

    public List<Light> Lights { get; } = new();

    public List<ScreenText> Texts { get; } = new();

    public List<GuiCollider> GuiColliders { get; } = new();

    public SceneLook Look { get; } = new();

    /// <summary>Flat ambient colour (the equator colour of <see cref="Look"/>).</summary>
    public Color Ambient
    {
        get => Look.AmbientEquator;
        set => Look.AmbientSky = Look.AmbientEquator = Look.AmbientGround = value;
    }

    internal int QualityIndex { get; set; } = QualitySettings.DefaultLevel;

    /// <summary>The sun's shadows; the quality level in use sets them.</summary>
    public ShadowSettings Shadows { get; } = new(QualitySettings.Levels[QualitySettings.DefaultLevel]);

    /// <summary>Where the map of settled shadow casters lies and what it holds.</summary>
    internal ShadowCache ShadowCache { get; } = new();

    /// <summary>Samples per pixel the window opened with (0 without anti-aliasing or a window).</summary>
    public int WindowAntiAliasing { get; init; }

    /// <summary>The frame drawn by the last render stage; null before the first.</summary>
    public RenderFrame? LastFrame { get; private set; }

    /// <summary>Cameras in drawing order: render targets first, then ascending depth, then the order they were enabled.</summary>
    public IEnumerable<Camera> CamerasInDrawOrder() =>
        Cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.TargetTexture is null ? 1 : 0).ThenBy(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c);

    /// <summary>The first enabled directional light, which lights every lit material.</summary>
    public Light? Sun => Lights.FirstOrDefault(l => l.Type == LightType.Directional);

    /// <summary>Makes sure the texture and font loaders are registered with the current resources.</summary>
    internal static void EnsureLoaders() => _ = Current;

    internal void AddRenderer(Renderer r) => renderers.Add(r);

    internal void RemoveRenderer(Renderer r)
    {
        renderers.Remove(r);
        if (visible.Remove(r))
            Notify(r, becameVisible: false);
    }

    private RenderFrame? emptyFrame;
    private readonly List<Camera> frameCameras = new();
    private readonly FramePool pool = new();
    // Two frames in turn: the one built last stays whole while the other is rebuilt.
    private readonly RenderFrame?[] frames = new RenderFrame?[2];
    private int nextFrame;

    internal void RequestRender(Camera camera) => requested.Add(camera);

    internal void MarkVisible(Renderer r) => visibleNext.Add(r);

    /// <summary>
    /// Culls, sorts and draws one frame now (the render stage calls this). The frame returned
    /// (and <see cref="LastFrame"/>) stays whole until the render after the next one.
    /// </summary>
    public RenderFrame RenderNow()
    {
        if (Cameras.Count == 0 && requested.Count == 0)
        {
            // Nothing looks at the world: draw the empty frame without building anything.
            emptyFrame ??= new RenderFrame(this);
            visibleNext.Clear();
            UpdateVisibility();
            Backend.Render(emptyFrame);
            LastFrame = emptyFrame;
            return emptyFrame;
        }
        var frame = frames[nextFrame] ??= new RenderFrame(this);
        nextFrame ^= 1;
        pool.Recycle(frame);
        var cameras = frameCameras;
        cameras.Clear();
        cameras.AddRange(Cameras);
        foreach (var c in requested)
        {
            if (c.IsAlive() && !cameras.Contains(c))
                cameras.Add(c);
        }
        visibleNext.Clear();
        // Room for every renderer, doubled when more come: a set growing as more of the level came
        // into view was garbage in play.
        if (visibleNext.EnsureCapacity(0) < renderers.Count)
            visibleNext.EnsureCapacity(2 * renderers.Count);
        FrameBuilder.Build(this, frame, cameras, requested, pool);
        requested.Clear();
        cameras.Clear();
        UpdateVisibility();
        Backend.Render(frame);
        foreach (var pass in frame.Passes)
        {
            pass.Camera.RenderCount++;
            if (pass.Target is { } t)
                t.RenderCount++;
        }
        LastFrame = frame;
        return frame;
    }

    void IEngineModule.Render() => RenderNow();

    void IEngineModule.BeginGui()
    {
        Backend.BeginGui();
        foreach (var text in Texts)
            Backend.Gui.DrawText(text.Text, text.PixelPosition, text.FontSize, text.Color);
    }

    void IEngineModule.EndGui() => Backend.EndGui();

    void IEngineModule.Present() => Backend.Present();

    void IEngineModule.Shutdown() => Backend.Dispose();

    private void UpdateVisibility()
    {
        foreach (var r in visible)
        {
            if (!visibleNext.Contains(r))
                Notify(r, becameVisible: false);
        }
        foreach (var r in visibleNext)
        {
            if (!visible.Contains(r))
                Notify(r, becameVisible: true);
        }
        (visible, visibleNext) = (visibleNext, visible);
    }

    private static bool HasListener(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IVisibilityListener)
                return true;
        }
        return false;
    }

    private static void Notify(Renderer r, bool becameVisible)
    {
        r.IsVisible = becameVisible;
        // Most renderers have no listener: look before taking the copy a listener may need.
        var components = r.SceneObject.Components;
        if (!HasListener(components))
            return;
        // A pooled copy: traffic cars and walkers listen, and come into view and go out of it all the time.
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            copy[i] = components[i];
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c is not IVisibilityListener listener || !c.IsActiveAndEnabled)
                    continue;
                try
                {
                    if (becameVisible)
                        listener.BecameVisible();
                    else
                        listener.BecameInvisible();
                }
                catch (Exception e)
                {
                    Log.Exception(e, c);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
