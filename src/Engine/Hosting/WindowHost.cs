using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.RaylibBackend;
using Raylib_cs;

namespace Curbside.Engine;

/// <summary>
/// Runs the engine in a Raylib window at the display rate, through the same frame as the
/// headless host. All GPU work happens on the thread that created the host.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions options;
    private bool closed;
    private bool focused = true;
    private bool minimized;
    private bool vSync = true;

    public WindowHost(WindowOptions? options = null)
    {
        this.options = options ?? new WindowOptions();
        Paths.Configure(this.options.DataDir, this.options.ContentRoot);
        if (!HasDisplay())
            throw new InvalidOperationException("No display to open a window on: run with --headless, or under a virtual display (xvfb-run).");
        // Before the driver and the decoders allocate: see NativeHeap.
        NativeHeap.Settle();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        // The window's samples are fixed when it opens: a run takes them from the level the last run used.
        var samples = this.options.AntiAliasing ?? QualitySettings.SavedLevel.AntiAliasing;
        if (samples > 0)
            flags |= ConfigFlags.Msaa4xHint;
        if (this.options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (this.options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(this.options.Width, this.options.Height, this.options.Title);
        DeviceFacts.GraphicsDeviceType = GraphicsInterfaceName(Rlgl.GetVersion().ToString());
        // Escape is the game's back key, not the library's way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        RaylibFileWrites.Guard();
        MouseButtonPresses.Install();
        Runtime = EngineRuntime.Create(new SystemClock());
        Clipboard.Backend = new RaylibClipboard();
        // Input first: every later stage of the frame reads what it polled.
        Runtime.AddModule(new InputModule(new RaylibInputSource()));
        Runtime.AddModule(new AudioModule(useDevice: true));
        Renderer = new RaylibRenderBackend();
        // The GUI's EndGui draws while the render back-end's GUI drawing is open, so it goes first.
        Runtime.AddModule(new GuiModule(new InputGuiSource(), Renderer as IGui2DRenderer));
        Runtime.AddModule(new RenderWorld(Renderer) { WindowAntiAliasing = samples > 0 ? 4 : 0 });
        var dialogs = new SceneObject("NativeDialogView");
        dialogs.AddComponent<NativeDialogView>();
        dialogs.KeepAcrossScenes();
        Time.TargetFrameRate = 60;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>"OpenGL 3.3" or "OpenGL ES 2.0" for the interface names of the graphics library ("OpenGl33", "OpenGlEs20").</summary>
    internal static string GraphicsInterfaceName(string version)
    {
        var es = version.StartsWith("OpenGlEs", StringComparison.Ordinal);
        var digits = version[(es ? "OpenGlEs" : "OpenGl").Length..];
        return digits.Length == 2 && char.IsAsciiDigit(digits[0]) && char.IsAsciiDigit(digits[1])
            ? (es ? "OpenGL ES " : "OpenGL ") + digits[0] + "." + digits[1]
            : version;
    }

    public IRenderBackend Renderer { get; }

    /// <summary>True once the user closed the window or the game asked to quit.</summary>
    public bool CloseRequested => Application.IsQuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs one frame; the measured frame time unless the options fix it.</summary>
    public void Step()
    {
        Raylib.SetTargetFPS(Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 0);
        ApplyVSync();
        var dt = options.FixedFrameSeconds ?? Raylib.GetFrameTime();
        if (Time.FrameCount < 0 && options.FixedFrameSeconds is null)
            dt = 1f / 60f;
        NotifyWindowState();
        Runtime.RunFrame(dt);
    }

    /// <summary>Runs frames until the window closes, <paramref name="maxFrames"/> have run, or <paramref name="stop"/> says so.</summary>
    public void Run(int? maxFrames = null, Func<bool>? stop = null)
    {
        for (var frame = 0; !CloseRequested && (maxFrames is null || frame < maxFrames); frame++)
        {
            Step();
            if (stop?.Invoke() == true)
                break;
        }
    }

    public bool SaveScreenshot(string path) => Renderer.SaveScreenshot(path);

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        // GPU resources go before the window that owns the context.
        Runtime.Shutdown();
        Clipboard.Backend = new InMemoryClipboard();
        Raylib.CloseWindow();
    }

    private void ApplyVSync()
    {
        if (Time.VSync == vSync)
            return;
        vSync = Time.VSync;
        if (vSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Turns focus changes and minimising into the application notices components hear.</summary>
    private void NotifyWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.NotifyFocused(focused);
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            Runtime.NotifyPaused(minimized);
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
