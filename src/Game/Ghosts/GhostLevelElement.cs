using Curbside.Engine;
using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Ghosts;

/// <summary>
/// Marks a level as a ghost level: the ghost manager puts a ghost car where this element stands,
/// playing the level's packaged ghost. <see cref="recordGhostData"/> asks for a recorder on the
/// player's vehicle and <see cref="delayStart"/> starts the ghost that many game seconds after
/// the vehicle load; the other two settings are kept with the level.
/// </summary>
public sealed class GhostLevelElement : LevelElement
{
    public const string GhostAssetToLoadKey = "ghostAssetToLoad";
    public const string RecordGhostDataKey = "recordGhostData";
    public const string LoadGhostFileFromResourcesKey = "loadGhostFileFromResources";
    public const string DelayStartKey = "delayStart";

    public string ghostAssetToLoad { get; set; } = "";

    public bool recordGhostData { get; set; }

    public bool loadGhostFileFromResources { get; set; }

    public float delayStart { get; set; }

    /// <summary>The ghost element of the loaded scenes, or null.</summary>
    public static GhostLevelElement? Find() => SceneObject.FindFirst<GhostLevelElement>();

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        ghostAssetToLoad = ElementParameterReader.Get(map, GhostAssetToLoadKey, ghostAssetToLoad, this);
        recordGhostData = ElementParameterReader.Get(map, RecordGhostDataKey, recordGhostData, this);
        loadGhostFileFromResources = ElementParameterReader.Get(map, LoadGhostFileFromResourcesKey, loadGhostFileFromResources, this);
        delayStart = ElementParameterReader.Get(map, DelayStartKey, delayStart, this);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[GhostAssetToLoadKey] = ghostAssetToLoad;
        ElementParameters[RecordGhostDataKey] = recordGhostData;
        ElementParameters[LoadGhostFileFromResourcesKey] = loadGhostFileFromResources;
        ElementParameters[DelayStartKey] = delayStart;
    }
}
