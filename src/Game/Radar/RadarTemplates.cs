using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Radar;

/// <summary>The radar's level element (below "Prefabs/PerLevel/"): the destination it marks. Registering again in the same run is harmless.</summary>
public static class RadarTemplates
{
    public const string TargetPath = "Radar/RadarTarget";

    public static void Register() =>
        Templates.Register(LevelDataManager.ElementsResourcePath + TargetPath, static () =>
        {
            var template = SceneObject.CreateTemplate("RadarTarget");
            template.AddComponent<RadarTarget>();
            template.AddComponent(new MRObjectDetectedOnRadar { ObjectType = Radar3DObjectType.TARGET, AlwaysShowOnRadar = true });
            return template;
        });
}
