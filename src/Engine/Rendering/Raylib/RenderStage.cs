namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>The parts of a window frame that <see cref="RenderStages"/> times, in the order a frame runs them.</summary>
public enum RenderStage
{
    /// <summary>Everything between one present and the next render: input, physics, game code.</summary>
    Logic,

    /// <summary>The sun's shadow map.</summary>
    Shadows,

    /// <summary>Cameras drawing into render textures (mirrors, minimaps).</summary>
    Targets,

    /// <summary>The screen's clears and the viewport set-up of perspective cameras.</summary>
    Clear,

    /// <summary>The sky behind a perspective camera's scene.</summary>
    Sky,

    /// <summary>Opaque draws of perspective cameras.</summary>
    Opaque,

    /// <summary>Blended draws of perspective cameras.</summary>
    Blended,

    /// <summary>Screen cameras with an orthographic view: the world-space HUD and overlays.</summary>
    Overlay,

    /// <summary>The immediate-mode GUI pass.</summary>
    Gui,

    /// <summary>Ending the frame: the last flush, the swap and the window's events.</summary>
    Present,
}
