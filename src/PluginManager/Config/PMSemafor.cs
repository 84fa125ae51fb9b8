namespace Curbside.PluginManager.Config;

/// <summary>A named counter of nested holds; never below zero. Main thread only.</summary>
public sealed class PMSemafor
{
    private int semafor;

    public PMSemafor()
        : this("default")
    {
    }

    public PMSemafor(string name) => Name = name ?? "";

    public string Name { get; }

    /// <summary>True while the count is above zero.</summary>
    public bool IsBlocked => semafor > 0;

    public int Count => semafor;

    public void Block() => semafor++;

    /// <summary>Takes one hold away; does nothing at zero.</summary>
    public void Unblock()
    {
        if (semafor > 0)
            semafor--;
    }

    public override string ToString() => $"PMSemafor {Name} ({semafor})";
}
