using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Pays a finished level's currency into the wallet. A level's "reward" is paid once in all,
/// spread over the attempts that raise its stars: a quarter per new star and one more quarter on
/// reaching three. A three-star level pays nothing more, except on Kids, where each finished
/// replay pays the "GRIND_REWARD". A rewarded video on the double-reward button pays the star
/// reward once more. Raises <see cref="CurrencyRewardCalculated"/> after each payment.
/// </summary>
public sealed class AddCurrencyRewardAtEndOfGame : Behaviour
{
    public const string RewardParameter = "reward";
    public const string GrindRewardParameter = "GRIND_REWARD";
    public const int DefaultGrindReward = 10;

    private static AddCurrencyRewardAtEndOfGame? instance;
    private GameManager? session;
    private ConditionalButton? doubleRewardConditionalButton;

    /// <summary>The component of the loaded scenes, looked up on first use; null when there is none.</summary>
    public static AddCurrencyRewardAtEndOfGame? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<AddCurrencyRewardAtEndOfGame>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>The amount just shown as earned (doubled after the video) and whether the level had three stars before.</summary>
    public event Action<int, bool>? CurrencyRewardCalculated;

    public int StartStarCount { get; set; }

    public int EndStarCount { get; set; }

    /// <summary>The level's reward; null when the level has none, which turns the payment off for the attempt.</summary>
    public int? Tmp { get; set; }

    public GameMode GameMode { get; set; }

    public GameDifficulty GameDifficulty { get; set; }

    public VehicleType VehicleType { get; set; }

    public string LevelName { get; set; } = "";

    /// <summary>Shown on the end screen while the level has fewer than three stars; optional.</summary>
    public SceneObject? NotEarnedGoldYetObject { get; set; }

    /// <summary>The double-reward button; its conditional button's release pays again.</summary>
    public SceneObject? DoubleRewardButton { get; set; }

    /// <summary>The last grind reward paid.</summary>
    public int GrindReward { get; private set; }

    /// <summary>
    /// The reward of an attempt that takes a level from <paramref name="startStars"/> to
    /// <paramref name="endStars"/> on a level worth <paramref name="reward"/>.
    /// </summary>
    public static int RewardFor(bool finished, int startStars, int endStars, int reward)
    {
        if (!finished || startStars > 2 || endStars - startStars <= 0)
            return 0;
        var amount = (int)((endStars - startStars) * 0.25f * reward);
        if (endStars == 3)
            amount += (int)(reward * 0.25f);
        return amount;
    }

    /// <summary>The reward of the attempt that just ended; also stores its stars.</summary>
    public int CalculateRewardValue()
    {
        EndStarCount = session?.Score?.StarCount ?? 0;
        return RewardFor(session?.GameResult == GameResult.Finished, StartStarCount, EndStarCount, Tmp ?? 0);
    }

    protected override void OnStart()
    {
        // The button acts only once its video was watched (its condition).
        if (DoubleRewardButton is not null && DoubleRewardButton.GetComponent<ConditionalButton>() is { } button)
        {
            doubleRewardConditionalButton = button;
            button.ButtonUp += HandleVideoWatched;
        }
        session = GameManager.Instance;
        if (session is null)
            return;
        session.GameStarted += HandleGameStarted;
        session.GameFinished += HandleGameFinished;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
        {
            session!.GameStarted -= HandleGameStarted;
            session.GameFinished -= HandleGameFinished;
        }
        if (doubleRewardConditionalButton is not null)
            doubleRewardConditionalButton.ButtonUp -= HandleVideoWatched;
    }

    /// <summary>Takes the attempt's selection, the level's reward and the stars it had.</summary>
    public void HandleGameStarted()
    {
        var selection = GameSettings.Instance.LevelSettings;
        (GameMode, GameDifficulty, VehicleType, LevelName) = (selection.GameMode, selection.GameDifficulty, selection.VehicleType, selection.LevelName);
        Tmp = GameConfigDataManager.Instance.Config.TryGetCustomParameter(GameMode, LevelName, RewardParameter, out object? value) && value is int reward ? reward : null;
        if (Tmp is null)
            return;
        NotEarnedGoldYetObject?.SetActive(false);
        var levels = LevelDataManager.Instance.GetLevelList(GameMode);
        if (levels.Length == 0)
        {
            StartStarCount = 3;
            return;
        }
        var index = Array.IndexOf(levels, LevelName);
        var scores = LevelScoreDataManager.Instance.LoadModeScores(GameMode, GameDifficulty, VehicleType);
        if (index >= 0 && index < scores.Count)
            StartStarCount = scores[index].StarCount;
    }

    /// <summary>Pays the reward (and the grind reward), sets up the end screen's reward parts and announces the amount.</summary>
    public void HandleGameFinished()
    {
        if (Tmp is null)
            return;
        var store = StoreManager.Instance;
        var amount = CalculateRewardValue();
        if (amount >= 1)
            store.SetCurrencyCount((int)Math.Min(int.MaxValue, (long)store.CurrencyCount + amount));
        var finished = session?.GameResult == GameResult.Finished;
        if (GameDifficulty == GameDifficulty.Kids && StartStarCount > 2 && finished)
        {
            GrindReward = ReadGrindReward();
            store.SetCurrencyCount((int)Math.Min(int.MaxValue, (long)store.CurrencyCount + GrindReward));
        }
        if (EndStarCount < 3 && StartStarCount < 3)
            NotEarnedGoldYetObject?.SetActive(true);
        DoubleRewardButton?.SetActive(amount >= 1 && VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.CURRENCY_REWARD_DOUBLE));
        CurrencyRewardCalculated?.Invoke(amount, StartStarCount > 2);
    }

    /// <summary>The video on the double-reward button was watched: the star reward is paid once more.</summary>
    public void HandleVideoWatched(Button button)
    {
        DoubleRewardButton?.SetActive(false);
        var reward = CalculateRewardValue();
        if (reward <= 0)
            return;
        var store = StoreManager.Instance;
        store.SetCurrencyCount(store.CurrencyCount + reward);
        CurrencyRewardCalculated?.Invoke(reward * 2, false);
    }

    /// <summary>The "GRIND_REWARD" (0 to <see cref="PluginManagerUtil.MaxRemoteReward"/>; <see cref="DefaultGrindReward"/> when unset or outside).</summary>
    public static int ReadGrindReward() =>
        PluginManagerUtil.GetRemoteParameterInt(GrindRewardParameter, DefaultGrindReward, 0, PluginManagerUtil.MaxRemoteReward);
}
