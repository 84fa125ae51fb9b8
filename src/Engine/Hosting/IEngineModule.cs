namespace Curbside.Engine;

/// <summary>
/// A subsystem plugged into the frame loop (input, physics, rendering, audio, GUI). Each hook
/// runs at its place in <see cref="EngineRuntime.RunFrame"/>, modules in registration order.
/// </summary>
public interface IEngineModule
{
    /// <summary>Start of the frame: poll devices, deliver what arrived since the last frame.</summary>
    void BeginFrame() { }

    /// <summary>One fixed step, after the components' <see cref="IFixedStep"/> calls.</summary>
    void FixedStep(float stepSeconds) { }

    /// <summary>Draw the scene.</summary>
    void Render() { }

    /// <summary>Around the GUI pass: prepare immediate-mode drawing, then finish it.</summary>
    void BeginGui() { }

    void EndGui() { }

    /// <summary>Show the finished frame.</summary>
    void Present() { }

    /// <summary>The runtime is shutting down; release devices and native resources.</summary>
    void Shutdown() { }
}
