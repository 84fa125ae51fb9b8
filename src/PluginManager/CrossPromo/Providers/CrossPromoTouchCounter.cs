namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The touch-disabling count of a cross-promotion provider: every request to disable is told at
/// once, enabling only when the last request is balanced; extra enables never take it below 0.
/// </summary>
public sealed class CrossPromoTouchCounter
{
    private readonly Action disabled;
    private readonly Action enabled;

    public CrossPromoTouchCounter(Action disabled, Action enabled)
    {
        this.disabled = disabled;
        this.enabled = enabled;
    }

    /// <summary>Disable requests not yet matched by an enable.</summary>
    public int Count { get; private set; }

    public void Disable()
    {
        Count++;
        disabled();
    }

    public void Enable()
    {
        if (Count < 1)
            return;
        Count--;
        if (Count == 0)
            enabled();
    }
}
