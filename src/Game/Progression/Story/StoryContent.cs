using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Story;

/// <summary>The story's element template (a level places it as "Story/StoryLevelElement") and its pictures. Idempotent within a run.</summary>
public static class StoryContent
{
    public const string ElementPath = "Story/StoryLevelElement";

    public static void Register()
    {
        StoryArt.Register();
        var path = LevelDataManager.ElementsResourcePath + ElementPath;
        if (Templates.Exists(path))
            return;
        Templates.Register(path, static () =>
        {
            var template = SceneObject.CreateTemplate("StoryLevelElement");
            template.AddComponent<StoryLevelElement>();
            return template;
        });
    }
}
