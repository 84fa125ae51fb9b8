using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>Where the cabin camera and the mirror cameras sit, relative to the vehicle (positions in metres, Euler degrees).</summary>
[DocumentType("VazodarUziz.VehicleSettings.CabCameraPlacement")]
public sealed class CabCameraPlacement
{
    /// <summary>The driver's eye; default position (0, 0.8, 3), no rotation.</summary>
    public TransformValue CabSensorOffset { get; set; } = new(new Vector3(0, 0.8f, 3), Quaternion.Identity, Vector3.One);

    /// <summary>The side mirrors (the right one as given, the left one mirrored); default (1.5, 0.5, 2) turned (15, 180, 0).</summary>
    public TransformValue MirrorPlacement { get; set; } = DefaultMirror();

    /// <summary>The middle mirror; default as <see cref="MirrorPlacement"/>.</summary>
    public TransformValue MirrorPlacementMiddle { get; set; } = DefaultMirror();

    /// <summary>Carried in the documents only; none by default.</summary>
    public TransformValue? MirrorPlacementLeft { get; set; }

    private static TransformValue DefaultMirror() =>
        new() { Position = new Vector3(1.5f, 0.5f, 2f), Rotation = new Vector3(15f, 180f, 0f), Scale = Vector3.One };
}
