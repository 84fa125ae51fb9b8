namespace Curbside.App;

/// <summary>The collector's counts from a moment on, for the benchmark's lines on collections in play.</summary>
internal readonly struct GcWindow
{
    private readonly int gen0;
    private readonly int gen1;
    private readonly int gen2;
    private readonly TimeSpan paused;

    private GcWindow(int gen0, int gen1, int gen2, TimeSpan paused) => (this.gen0, this.gen1, this.gen2, this.paused) = (gen0, gen1, gen2, paused);

    public static GcWindow Open() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());

    /// <summary>Collections since the window opened, as "N gen0, N gen1, N gen2".</summary>
    public string Collections => $"{GC.CollectionCount(0) - gen0} gen0, {GC.CollectionCount(1) - gen1} gen1, {GC.CollectionCount(2) - gen2} gen2";

    /// <summary>Milliseconds the collector paused the program since the window opened.</summary>
    public double PausedMs => (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
}
