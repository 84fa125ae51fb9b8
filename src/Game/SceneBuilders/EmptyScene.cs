using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>The transition scene "empty": entering a level passes through it so the menu is gone before the scenery builds.</summary>
public static class EmptyScene
{
    public const string Name = "empty";

    public static void Build(Scene scene)
    {
        // The passage draws one frame of the loading cover's colour and keeps no camera of its own.
        var o = new SceneObject("TransitionCamera");
        var camera = o.AddComponent<Camera>();
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = HudPalette.Cover;
        camera.CullingMask = 0;
        camera.Depth = -10f;
        o.AddComponent<DestroyOnLoad>();
    }
}
