using Curbside.Framework.Logging;

namespace Curbside.Framework.Tests;

/// <summary>Gives the framework's log facade a fresh logger (built-in output only) for one test.</summary>
public sealed class FrameworkLogScope : IDisposable
{
    public FrameworkLogScope()
    {
        Logger = new Logger();
        Log.Use(Logger);
    }

    public Logger Logger { get; }

    public void Dispose() => Log.Use(null);
}
