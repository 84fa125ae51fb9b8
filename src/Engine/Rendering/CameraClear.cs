namespace Curbside.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    Color,
    DepthOnly,
    Nothing,
}
