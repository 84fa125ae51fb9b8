using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// Plugs the immediate-mode GUI into the frame loop. Its BeginGui reads <see cref="Input"/>
/// once and starts the GUI frame; the components' <see cref="IGuiPass.GuiPass"/> calls then use
/// <see cref="Gui"/> and <see cref="GuiLayout"/>; its EndGui closes the frame (focus, pressed
/// control, pointer ownership) and sends the recorded drawing to <see cref="Renderer"/>.
/// Register it BEFORE the render module, so its EndGui draws while the back-end's GUI drawing
/// is still open. Without a renderer nothing is drawn but input and layout still work (text is
/// measured at half the font size per character).
/// </summary>
public sealed class GuiModule : IEngineModule
{
    private readonly GuiContext context = new();

    public GuiModule(IGuiInput? input = null, IGui2DRenderer? renderer = null)
    {
        Input = input;
        Renderer = renderer;
    }

    /// <summary>The runtime's GUI module, or null when none is registered.</summary>
    public static GuiModule? Current => EngineRuntime.Current.GetModule<GuiModule>();

    public IGuiInput? Input { get; set; }

    public IGui2DRenderer? Renderer { get; set; }

    /// <summary>See <see cref="Gui.HasPointer"/>; valid from the end of a GUI frame to the end of the next.</summary>
    public bool HasPointer => context.HasPointer;

    /// <summary>The default skin of this module, which <see cref="Gui.Skin"/> returns to at each pass.</summary>
    public GuiSkin DefaultSkin => context.DefaultSkin;

    /// <summary>
    /// Tells the GUI which component's pass runs next, so each component keeps its own
    /// <see cref="Gui.Depth"/>, control ids and top-level layout, and starts with the default
    /// matrix and skin. The runtime calls it before each <see cref="IGuiPass.GuiPass"/> when wired.
    /// </summary>
    public void BeginPassOf(object component) => context.BeginCaller(component);

    public void BeginGui() => context.BeginFrame(Input, Renderer);

    public void EndGui()
    {
        context.EndFrame(Renderer);
        // Touch controls under a GUI window must not react to the same press.
        Engine.Input.GuiHasPointer = context.HasPointer;
    }

    void IEngineModule.Shutdown() => context.Detach();
}
