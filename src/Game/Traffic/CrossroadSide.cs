using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>
/// The sides of a crossroad: Bottom faces −Z, Right +X, Top +Z, Left −X. For a road user entering
/// from side s the opposite side is (s + 2) mod 4, the side on its left (s + 3) mod 4 and the side
/// on its right (s + 1) mod 4.
/// </summary>
[DocumentType("VazodarUziz.Traffic_v2.CrossroadSide")]
public enum CrossroadSide
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
