using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The lanes of one crossroad side by GUID: those arriving (sorted by their number on the side) and those leaving.</summary>
[DocumentType]
public sealed class CrossroadSideData
{
    public List<string> Incoming { get; set; } = [];

    public List<string> Outgoing { get; set; } = [];
}
