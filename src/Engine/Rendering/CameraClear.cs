namespace Curbside.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth, to <see cref="Camera.BackgroundColor"/>.</summary>
    Color,

    /// <summary>Depth, then the procedural sky of <see cref="RenderSettings"/> behind everything.</summary>
    Skybox,

    /// <summary>Depth only: draws over what earlier cameras drew (HUD, GUI).</summary>
    DepthOnly,

    Nothing,
}
