using Curbside.Game.Levels;

namespace Curbside.Bench.Levels;

/// <summary>A level element reading two parameters, as the game's elements do after placement.</summary>
public sealed class BenchElement : LevelElement
{
    public int Index { get; private set; }

    public string Group { get; private set; } = "";

    public override void ElementParametersLoaded()
    {
        Index = ElementParameters!.TryGetValue("index", out var index) && index is int i ? i : -1;
        Group = ElementParameters.TryGetValue("groupID", out var group) && group is string g ? g : "";
    }
}
