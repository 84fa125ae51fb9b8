using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Scenery;

/// <summary>
/// A static decoration placed by a scenery document under "Prefabs/Common/Props/…": it takes its
/// stored transform and, when the object has <see cref="PropVariants"/>, its colour choice. A
/// prop listing levels under <see cref="HiddenInLevelsKey"/> ("Sandbox/level03", …) gets a
/// <see cref="SceneryElementDisable"/> that hides it while one of them is played.
/// </summary>
public sealed class SceneryProp : NestedLevelElement
{
    public const string HiddenInLevelsKey = "hiddenInLevels";

    public override void ElementParametersLoaded()
    {
        GetComponent<PropVariants>()?.Apply(ElementParameters);
        if (ElementParameters?.TryGetValue(HiddenInLevelsKey, out var value) != true)
            return;
        if (value is not string[] levels)
        {
            Log.Warning($"{Name}: \"{HiddenInLevelsKey}\" is not a list of texts; the prop always shows", this);
            return;
        }
        var disable = GetComponent<SceneryElementDisable>() ?? AddComponent<SceneryElementDisable>();
        disable.ResetLevelList();
        foreach (var level in levels)
        {
            if (Parse(level) is { } entry)
                disable.AddLevelToList(entry.Mode, entry.Index);
            else
                Log.Warning($"{Name}: \"{level}\" is not a mode and level such as \"Sandbox/level03\"; ignored", this);
        }
    }

    public override void ElementParametersSaving()
    {
        if (ElementParameters is null)
            return;
        if (GetComponent<PropVariants>() is { } variants)
            ElementParameters[PropVariants.VariantKey] = variants.Applied;
        if (GetComponent<SceneryElementDisable>() is { } disable)
            ElementParameters[HiddenInLevelsKey] = disable.LevelsToDisable.Select(l => $"{l.Mode}/level{l.Level + 1:00}").ToArray();
    }

    // "Mode/levelNN": the level's 0-based index is NN − 1, as the hiding component counts.
    private static (GameMode Mode, int Index)? Parse(string text)
    {
        var slash = text.IndexOf('/');
        if (slash <= 0 || !Enum.TryParse<GameMode>(text[..slash], out var mode))
            return null;
        var name = text[(slash + 1)..];
        return name.StartsWith("level", StringComparison.Ordinal)
            && int.TryParse(name["level".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1
            ? (mode, number - 1)
            : null;
    }
}
