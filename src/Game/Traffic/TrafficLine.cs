using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The side of its road a lane lies on; lanes of one side under one road are each other's side lanes.</summary>
[DocumentType("VazodarUziz.Traffic_v2.TrafficLine")]
public enum TrafficLine
{
    Left = 0,
    Right = 1,
}
