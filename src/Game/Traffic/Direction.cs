using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The turn a road user makes at the next crossroad.</summary>
[DocumentType("VazodarUziz.Traffic_v2.Direction")]
public enum Direction
{
    Left = 0,
    Right = 1,
    Straight = 2,
    None = 3,
}
