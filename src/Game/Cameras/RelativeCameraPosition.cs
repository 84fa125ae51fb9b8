using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>Where the chase camera stands relative to the vehicle; bit flags, compared as whole values.</summary>
[Flags]
[DocumentType("VazodarUziz.Cameras.RelativeCameraPosition")]
public enum RelativeCameraPosition
{
    Back = 1,
    Front = 2,
    Right = 4,
    Left = 8,

    /// <summary>View from above.</summary>
    Center = 16,

    /// <summary>Free-move mode: the player turns the camera.</summary>
    Free = 32,
    Bonnet = 64,
}
