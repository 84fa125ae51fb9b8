using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Hints;

/// <summary>
/// The loading screen's hints: one packaged list per game mode ("Hints/TemplateHints") and the
/// default list ("Hints/defaultHints"), each an array of texts in the serialiser's XML form. A
/// mode with a list of its own shows its hints followed by the default ones; a mode without
/// one shows the default hints.
/// </summary>
public sealed class HintsDataManager : XMLResourcesDataManager
{
    public const string defaultHintsFileName = "default";

    public HintsDataManager()
    {
        resourcePath = "Hints/";
        hintsFileAppendix = "Hints";
        LoadAllHints();
    }

    public string resourcePath { get; }

    public string hintsFileAppendix { get; }

    public Dictionary<GameMode, string[]> hintsModeData { get; private set; } = [];

    public string[]? defaultHintsData { get; private set; }

    /// <summary>The list of file <paramref name="fileName"/>; null when it is missing or empty.</summary>
    public string[]? LoadHintSet(string fileName) => LoadData<string[]>(resourcePath + fileName + hintsFileAppendix) is { Length: > 0 } hints ? hints : null;

    public void LoadAllHints()
    {
        hintsModeData = [];
        defaultHintsData = LoadHintSet(defaultHintsFileName);
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            if (LoadHintSet(mode.ToString()) is not { } own)
                continue;
            hintsModeData[mode] = defaultHintsData is null ? own : [.. own, .. defaultHintsData];
        }
    }

    public Hint GetRandomHint(GameMode mode) => GetRandomHint(HintsOf(mode));

    public Hint GetHint(GameMode mode, int hintIndex) => GetHint(HintsOf(mode), hintIndex);

    public Hint GetRandomDefaultHint() => GetRandomHint(defaultHintsData);

    public static Hint GetRandomHint(string[]? hints) =>
        hints is { Length: > 0 } ? GetHint(hints, Random.Shared.Next(hints.Length)) : Hint.ErrorHint;

    public static Hint GetHint(string[]? hints, int hintIndex) =>
        hints is { Length: > 0 } && hintIndex >= 0 && hintIndex < hints.Length ? new Hint(hintIndex, hints[hintIndex]) : Hint.ErrorHint;

    private string[]? HintsOf(GameMode mode) => hintsModeData.TryGetValue(mode, out var hints) ? hints : defaultHintsData;
}
