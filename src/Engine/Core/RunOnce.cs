namespace Curbside.Engine;

/// <summary>A step that happens once per engine run (a registration, a start-up sequence); a new runtime may do it again.</summary>
public sealed class RunOnce
{
    private static readonly object Marker = new();
    private readonly RunLocal<object> done = new();

    /// <summary>True once <see cref="TryBegin"/> has succeeded in the current run.</summary>
    public bool Done => done.Value is not null;

    /// <summary>True the first time it is asked in a run (the step should run now); false afterwards.</summary>
    public bool TryBegin()
    {
        if (Done)
            return false;
        done.Value = Marker;
        return true;
    }

    /// <summary>Marks the step done for the current run without asking.</summary>
    public void MarkDone() => done.Value = Marker;
}
