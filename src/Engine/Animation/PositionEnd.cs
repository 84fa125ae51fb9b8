using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// One end of a move track as a kit's record declares it: the kind (numbered as both kits number
/// it: LocalPosition 0, CurrentPosition 1, ScreenEdgeInside 2, ScreenEdgeOutside 3,
/// RelativeVector 4), the value, and the screen edge code and margin of the edge kinds.
/// </summary>
public readonly record struct PositionEnd(int Kind, Vector3 Value, int Edge, Vector2 Margin)
{
    public const int LocalPosition = 0;
    public const int CurrentPosition = 1;
    public const int ScreenEdgeInside = 2;
    public const int ScreenEdgeOutside = 3;
    public const int RelativeVector = 4;

    /// <summary>The end lies against a screen edge, inside or beyond it.</summary>
    public bool IsEdge => Kind is ScreenEdgeInside or ScreenEdgeOutside;
}
