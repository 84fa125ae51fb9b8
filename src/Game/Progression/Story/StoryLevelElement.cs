using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// A level's story, placed by the level file: the start dialog ("dialogStartData") and the end
/// dialog ("dialogData") of its parameters. A key left out gives no dialog of that kind.
/// </summary>
public sealed class StoryLevelElement : LevelElement
{
    public const string StartKey = "dialogStartData";
    public const string EndKey = "dialogData";

    public StoryData? storyStartData { get; set; }

    public StoryData? storyData { get; set; }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        storyStartData = Read(StartKey);
        storyData = Read(EndKey);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        if (storyStartData is not null)
            ElementParameters[StartKey] = storyStartData;
        if (storyData is not null)
            ElementParameters[EndKey] = storyData;
    }

    private StoryData? Read(string key)
    {
        if (ElementParameters is null || !ElementParameters.TryGetValue(key, out var value))
            return null;
        if (value is StoryData data)
            return data;
        Log.Error($"The story parameter \"{key}\" is a {value?.GetType().Name ?? "null"}, not a StoryData; the level plays without that dialog", this);
        return null;
    }
}
