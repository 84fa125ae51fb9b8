using System.Collections;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stars;

/// <summary>
/// In the menus: one copy of the template <see cref="StarDisplay"/> per difficulty on which the
/// player holds stars for <see cref="GameMode"/> and <see cref="VehicleType"/> (NORMAL with 0
/// when none), most stars first, cross-fading from one to the next for as long as it exists.
/// Built once, at the first frame. Times in real seconds.
/// </summary>
public sealed class AnimatedStarDisplay : Behaviour
{
    /// <summary>The template, hidden once the copies are made.</summary>
    public StarDisplay? StarDisplay { get; set; }

    public GameMode GameMode { get; set; }

    public VehicleType VehicleType { get; set; }

    /// <summary>Seconds of one cross-fade (default 1).</summary>
    public float AnimationTime { get; set; } = 1f;

    /// <summary>Seconds one display stays alone on screen (default 3).</summary>
    public float DisplayTime { get; set; } = 3f;

    /// <summary>Stars one level can give (default 3).</summary>
    public int StarsPerLevel { get; set; } = 3;

    /// <summary>The displays made, most stars first.</summary>
    public StarDisplay[] StarLabels { get; private set; } = [];

    public Dictionary<GameDifficulty, string> DifficultyDisplayName { get; set; } = new()
    {
        [GameDifficulty.Normal] = "Normal",
        [GameDifficulty.Fun] = "Fun",
        [GameDifficulty.Kids] = "Easy",
        [GameDifficulty.Baby] = "Invincible",
    };

    /// <summary>The saved stars of a mode, difficulty and vehicle: the sum over the mode's level records.</summary>
    public static int GetCurrentStarCount(GameMode gameMode, GameDifficulty difficulty, VehicleType vehicleType) =>
        LevelScoreDataManager.Instance.LoadModeScores(gameMode, difficulty, vehicleType).Sum(s => s.StarCount);

    protected override void OnStart()
    {
        if (!StarDisplay.IsAlive())
        {
            Log.Warning("Animated star display without a template display", this);
            return;
        }
        var taken = Enum.GetValues<GameDifficulty>()
            .Select(d => (Difficulty: d, Stars: GetCurrentStarCount(GameMode, d, VehicleType)))
            .Where(e => e.Stars > 0)
            .ToList();
        if (taken.Count == 0)
            taken.Add((GameDifficulty.Normal, 0));
        var max = StarsPerLevel * LevelDataManager.Instance.GetLevelList(GameMode).Length;
        var template = StarDisplay.SceneObject;
        var made = new List<StarDisplay>();
        foreach (var (difficulty, stars) in taken)
        {
            var copy = SceneObject.Instantiate(template, Transform);
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
            copy.Transform.LocalScale = template.Transform.LocalScale;
            copy.SetActive(true);
            var display = copy.GetComponent<StarDisplay>()!;
            display.Title = (DifficultyDisplayName.TryGetValue(difficulty, out var name) ? name : difficulty.ToString()).ToUpperInvariant();
            display.StarCount = stars;
            display.StarMax = max;
            made.Add(display);
        }
        template.SetActive(false);
        // A stable sort: equal counts keep the difficulties' order.
        StarLabels = made.OrderByDescending(d => d.StarCount).ToArray();
        if (StarLabels.Length < 2)
            return;
        for (var i = 1; i < StarLabels.Length; i++)
            StarLabels[i].Opacity = 0f;
        StartRoutine(CrossFade());
    }

    private IEnumerator CrossFade()
    {
        yield return Wait.RealSeconds(DisplayTime * 0.5f);
        yield return Wait.RealSeconds(DisplayTime);
        var current = 0;
        while (true)
        {
            var next = (current + 1) % StarLabels.Length;
            StartRoutine(Fade(StarLabels[current], 0f, AnimationTime));
            yield return StartRoutine(Fade(StarLabels[next], 1f, AnimationTime));
            current = next;
            yield return Wait.RealSeconds(DisplayTime);
        }
    }

    /// <summary>Closes in on <paramref name="target"/> a share of the way left each frame, then lands on it exactly.</summary>
    public static IEnumerator Fade(StarDisplay display, float target, float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            if (!display.IsAlive())
                yield break;
            display.Opacity = display.Opacity + (target - display.Opacity) * Math.Clamp(elapsed / time, 0f, 1f);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (display.IsAlive())
            display.Opacity = target;
    }
}
