namespace Curbside.Game.Recording;

/// <summary>
/// The log of a value that runs on at a steady rate between its changes, as an animator's
/// normalised time does while its state plays: each entry holds the value at its time and the
/// rate it runs at from there, and a frame's value is appended only when it is not where the
/// entry in force has run to (a new state, another speed, a state resting at its end, the clock
/// standing while the value moves). So a walker's animation time, read every frame, takes an
/// entry when its animation changes rather than one a frame. Kept to the rewind window, cut and
/// answered by time as <see cref="ValueChangeTracker{T}"/> is.
/// </summary>
public sealed class SteadyRateLog : IValueChangeLog
{
    /// <summary>How far a value may lie from where the entry in force has run to and still be taken as on course.</summary>
    public const float Tolerance = 1e-3f;

    private readonly ValueChangeTracker<Run> runs = new();

    /// <inheritdoc/>
    public int Count => runs.Count;

    /// <summary>
    /// Takes <paramref name="value"/>, running on at <paramref name="rate"/> a second, at
    /// <paramref name="time"/>: appended unless the newest entry, at the same rate, has run to it.
    /// </summary>
    public void Record(float time, float value, float rate)
    {
        if (runs.Count > 0 && runs.Newest.toValue is var run && run.Rate == rate && time >= run.From && MathF.Abs(run.At(time) - value) <= Tolerance)
            return;
        runs.AddChange(time, new Run(time, value, rate));
    }

    /// <summary>The value at <paramref name="time"/>: the entry in force there, run on at its rate; 0 before the first entry.</summary>
    public float GetValue(float time) => runs.GetValue(time).At(time);

    /// <inheritdoc/>
    public void RemoveToTime(float toTime) => runs.RemoveToTime(toTime);

    /// <inheritdoc/>
    public void ForgetBefore(float time) => runs.ForgetBefore(time);

    // From `From` on the value is `Value` plus `Rate` a second; the default is 0 for ever.
    private readonly record struct Run(float From, float Value, float Rate)
    {
        public float At(float time) => (float)(Value + (double)Rate * (time - (double)From));
    }
}
