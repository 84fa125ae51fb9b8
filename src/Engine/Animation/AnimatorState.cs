namespace Curbside.Engine.Animation;

/// <summary>One state of a <see cref="StateAnimator"/>: a named stretch of motion with its length.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1; never 0.</summary>
    public float Length { get; }

    /// <summary>A looping state starts over at its end; another stays at its end until a transition leaves it.</summary>
    public bool Loop { get; }

    /// <summary>Playback rate; 1 plays <see cref="Length"/> seconds per pass.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Logic told when a transition leaves this state, in the order added.</summary>
    public List<StateBehaviour> Behaviours { get; } = [];

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a negative value plays backwards); none when null.</summary>
    public string? SpeedParameter { get; set; }
}
