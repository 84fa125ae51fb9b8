using Curbside.Game.Levels;

namespace Curbside.Game.Tests.Levels;

/// <summary>A level element that records what the base class hands it and when.</summary>
public sealed class ProbeElement : LevelElement
{
    public int LoadedCount { get; private set; }

    public int ResetCount { get; private set; }

    public int SavingCount { get; private set; }

    /// <summary>Whether the parameter map was already set when the creation step ran (it must not be).</summary>
    public bool HadParametersWhenCreated { get; private set; }

    /// <summary>The "index" parameter as read in <see cref="ElementParametersLoaded"/>; -1 when absent.</summary>
    public int Index { get; private set; } = -1;

    public override void ElementParametersLoaded()
    {
        LoadedCount++;
        Index = ElementParameters!.TryGetValue("index", out var value) && value is int index ? index : -1;
    }

    public override void ElementParametersSaving()
    {
        SavingCount++;
        ElementParameters!["index"] = Index;
    }

    public override void ResetObjectState() => ResetCount++;

    protected override void OnCreated()
    {
        HadParametersWhenCreated = PlacedFrom is not null;
        base.OnCreated();
    }
}

/// <summary>A scenery element that counts its parameter loads and resets.</summary>
public sealed class ProbeSceneryElement : NestedLevelElement
{
    public int LoadedCount { get; private set; }

    public int ResetCount { get; private set; }

    public override void ElementParametersLoaded() => LoadedCount++;

    public override void ResetObjectState() => ResetCount++;
}
