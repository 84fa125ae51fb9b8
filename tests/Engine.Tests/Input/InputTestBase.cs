
namespace Curbside.Engine.Tests.Input;

using Input = Curbside.Engine.Input;

/// <summary>A headless engine fed by a scripted source, stepped an eighth of a second per frame.</summary>
public abstract class InputTestBase : IDisposable
{
    protected const float Step = 0.125f;

    protected InputTestBase()
    {
        Module = new InputModule(Script);
        Host.Runtime.AddModule(Module);
    }

    protected HeadlessHost Host { get; } = new();

    protected ScriptedInput Script { get; } = new();

    protected InputModule Module { get; }

    protected LogCapture Log { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Frame() => Host.Step(Step);
}
