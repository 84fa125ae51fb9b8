using Curbside.Engine;

namespace Curbside.Game.SceneBuilders;

/// <summary>The transition scene "empty": entering a level passes through it so the menu is gone before the scenery builds.</summary>
public static class EmptyScene
{
    public const string Name = "empty";

    public static void Build(Scene scene)
    {
    }
}
