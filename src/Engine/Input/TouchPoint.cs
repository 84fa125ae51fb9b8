using System.Numerics;

namespace Curbside.Engine;

/// <summary>A finger as a source reports it: id and pixel position (y up). Phases are worked out by the input module.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
