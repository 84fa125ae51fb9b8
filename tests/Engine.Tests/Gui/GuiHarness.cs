using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

/// <summary>Runs GUI frames without the engine loop: scripted input in, recorded drawing out.</summary>
public sealed class GuiHarness
{
    public GuiHarness()
    {
        Module = new GuiModule(Input, Renderer);
    }

    public ScriptedGuiInput Input { get; } = new();

    public RecordingGui2DRenderer Renderer { get; } = new();

    public GuiModule Module { get; }

    /// <summary>One frame: begin, the pass, end (drawing recorded afresh), then the input's one-frame state cleared.</summary>
    public void Frame(Action pass)
    {
        Renderer.Calls.Clear();
        Module.BeginGui();
        pass();
        Module.EndGui();
        Input.NextFrame();
    }

    public T Frame<T>(Func<T> pass)
    {
        var result = default(T)!;
        Frame(() => { result = pass(); });
        return result;
    }

    public void Frames(int count, Action pass)
    {
        for (var i = 0; i < count; i++)
            Frame(pass);
    }

    public GuiHarness At(float x, float y)
    {
        Input.MoveTo(new Vector2(x, y));
        return this;
    }
}
