namespace Curbside.Engine.Animation;

/// <summary>
/// A way from one state to another: taken when its bool parameter has the wanted value, when its
/// trigger is set (the trigger is used up), or, with neither, when the state's pass is over;
/// <see cref="WaitForEnd"/> makes a bool or trigger wait for the end of the pass as well.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state left; null leaves any state but <see cref="To"/>.</summary>
    public string? From { get; init; }

    public required string To { get; init; }

    /// <summary>A bool parameter the transition waits for.</summary>
    public string? Bool { get; init; }

    /// <summary>The value of <see cref="Bool"/> that lets it pass.</summary>
    public bool BoolValue { get; init; } = true;

    /// <summary>A trigger the transition waits for.</summary>
    public string? Trigger { get; init; }

    /// <summary>With a trigger or bool, also waits for the state's pass to end, so a movement is never cut short.</summary>
    public bool WaitForEnd { get; init; }
}
