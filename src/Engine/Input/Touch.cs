using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// One finger in this frame. Positions are in pixels with the origin at the bottom-left corner of
/// the screen (y up).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount);
