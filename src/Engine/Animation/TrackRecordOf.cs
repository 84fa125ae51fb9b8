using System.Numerics;
using System.Runtime.CompilerServices;

namespace Curbside.Engine.Animation;

/// <summary>
/// A track record with the kinds of its ends in a kit's own enumerations (position kind, screen
/// edge, scale, rotation, colour and alpha kind), each numbered as both kits number them, so that
/// 0 is every kind's default. Offers the record's ends to <see cref="TrackEnds"/>.
/// </summary>
public abstract class TrackRecord<TPosition, TEdge, TScale, TRotation, TColor, TAlpha> : TrackRecord
    where TPosition : struct, Enum
    where TEdge : struct, Enum
    where TScale : struct, Enum
    where TRotation : struct, Enum
    where TColor : struct, Enum
    where TAlpha : struct, Enum
{
    public TPosition PositionFromType { get; set; }

    /// <summary>The screen edge of the start's edge kinds.</summary>
    public TEdge PositionFromEdge { get; set; }

    public TPosition PositionToType { get; set; }

    /// <summary>The screen edge of the end's edge kinds.</summary>
    public TEdge PositionToEdge { get; set; }

    public TScale ScaleFromType { get; set; }

    public TScale ScaleToType { get; set; }

    public TRotation RotationFromType { get; set; }

    public TRotation RotationToType { get; set; }

    public TColor ColorFromType { get; set; }

    public TColor ColorToType { get; set; }

    public TAlpha AlphaFromType { get; set; }

    public TAlpha AlphaToType { get; set; }

    /// <summary>The move track's two ends.</summary>
    public (PositionEnd From, PositionEnd To) PositionEnds() =>
        (new PositionEnd(Code(PositionFromType), PositionFrom, Code(PositionFromEdge), EdgeMarginFrom),
            new PositionEnd(Code(PositionToType), PositionTo, Code(PositionToEdge), EdgeMarginTo));

    /// <summary>The scale track's two ends, "current" meaning <paramref name="restLocalScale"/>.</summary>
    public (Vector3 From, Vector3 To) ScaleEnds(Vector3 restLocalScale) =>
        TrackEnds.Scale(Code(ScaleFromType), ScaleFrom, Code(ScaleToType), ScaleTo, restLocalScale);

    // The enum's number without boxing; the kits' kinds are 32-bit enumerations.
    private static int Code<T>(T kind)
        where T : struct, Enum => Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<T, int>(ref kind) : -1;
}
