using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// The state of the immediate-mode GUI behind the static <see cref="Gui"/> and
/// <see cref="GuiLayout"/> calls: one per <see cref="GuiModule"/>, current from its BeginGui.
/// A frame is: <see cref="BeginFrame"/> (read input, reset per-pass state), the components'
/// calls, <see cref="EndFrame"/> (close what was left open, focus and pointer bookkeeping,
/// draw the layers in order).
/// </summary>
internal sealed partial class GuiContext
{
    private static GuiContext? current;
    private static bool warnedWithoutContext;
    private readonly HashSet<string> warned = new();
    private int depth;

    public GuiContext()
    {
        DefaultSkin = GuiDefaultSkin.Create();
        Skin = DefaultSkin;
        PassEvent = new GuiEvent(GuiEventType.Repaint, Vector2.Zero);
    }

    internal static GuiContext? Current => current;

    internal GuiSkin DefaultSkin { get; }

    internal GuiSkin Skin { get; set; }

    /// <summary>Lower depths are drawn on top and get the pointer first.</summary>
    internal int Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (callerState is not null)
                callerState.Depth = value;
        }
    }

    internal bool Changed { get; set; }

    internal string Tooltip { get; set; } = "";

    internal int Frame { get; private set; }

    internal bool InFrame { get; private set; }

    internal GuiTextMetrics Metrics { get; private set; } = GuiTextMetrics.Approximate;

    internal GuiTextCache TextCache { get; } = new();

    internal GuiEvent PassEvent { get; }

    /// <summary>The drawing surface in screen pixels (unbounded without a renderer).</summary>
    internal Rect ScreenRect { get; private set; } = new(0f, 0f, 1e6f, 1e6f);

    /// <summary>The context of a GUI call, or null (logged once) when called outside the GUI pass.</summary>
    internal static GuiContext? ForCall(string what)
    {
        var c = current;
        if (c is { InFrame: true })
            return c;
        if (c is null)
        {
            if (!warnedWithoutContext)
            {
                warnedWithoutContext = true;
                Log.Warning($"GUI: {what} was called but no GUI module has begun a frame; ignored.");
            }
        }
        else
        {
            c.WarnOnce($"GUI: {what} is only valid in the GUI pass; ignored.");
        }
        return null;
    }

    internal void WarnOnce(string message)
    {
        if (warned.Add(message))
            Log.Warning(message);
    }

    internal void BeginFrame(IGuiInput? input, IGui2DRenderer? renderer)
    {
        if (InFrame)
        {
            WarnOnce("GUI: a frame began before the previous one ended; the previous one was closed.");
            EndFrame(null);
        }
        current = this;
        Frame++;
        if (!ReferenceEquals(Metrics.Renderer, renderer))
        {
            Metrics = renderer is null ? GuiTextMetrics.Approximate : new GuiTextMetrics(renderer);
            TextCache.Clear();
        }
        ScreenRect = ReadScreen(renderer);
        ReadInput(input);
        Tooltip = "";
        PassEvent.MoveTo(mouse);
        BeginLayers();
        BeginIds();
        ResetPassState(null);
        InFrame = true;
    }

    /// <summary>The next calls come from <paramref name="caller"/>: its own depth, ids and layout root; matrix and skin back to their defaults.</summary>
    internal void BeginCaller(object? caller)
    {
        if (!InFrame)
            return;
        CloseOpenScopes("a GUI pass");
        ResetPassState(caller);
    }

    internal void EndFrame(IGui2DRenderer? renderer)
    {
        if (!InFrame)
            return;
        CloseOpenScopes("the GUI frame");
        // Depth set between frames is not any component's.
        callerState = null;
        InFrame = false;
        EndFocus();
        EndPointer();
        EndLayersPointer();
        EndWheel();
        EndIds();
        EndLayout();
        ForgetOldWindows();
        TextCache.EndFrame();
        Flush(renderer);
    }

    /// <summary>Stops being the current context (its module shut down).</summary>
    internal void Detach()
    {
        InFrame = false;
        if (ReferenceEquals(current, this))
            current = null;
    }

    /// <summary>Closes groups, areas and scroll views a caller left open (logged once), so they cannot spill into the next caller.</summary>
    private void CloseOpenScopes(string where)
    {
        var open = scrollStack.Count > 0 || groups.Count > 0 || spaces.Count > 0 || layoutStack.Exists(static g => g.Kind != GuiLayoutKind.ScreenRoot);
        if (open)
            WarnOnce($"GUI: a group, area or scroll view was left open at the end of {where}; it was closed.");
        scrollStack.Clear();
        groups.Clear();
        layoutBase = 0;
        CloseLayoutFrom(0);
        TrimSpaces(0);
        TrimScopes(1);
        nextName = null;
    }

    private static Rect ReadScreen(IGui2DRenderer? renderer)
    {
        var unbounded = new Rect(0f, 0f, 1e6f, 1e6f);
        if (renderer is null)
            return unbounded;
        try
        {
            return new Rect(Vector2.Zero, renderer.ScreenSize);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return unbounded;
        }
    }

    private void ResetPassState(object? caller)
    {
        Skin = DefaultSkin;
        SetMatrix(Matrix4x4.Identity);
        Changed = false;
        SetCaller(caller);
    }
}
