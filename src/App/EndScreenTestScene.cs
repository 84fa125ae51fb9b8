using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// A test screen of the result window: a GUI camera over a plain backdrop, the end screen built
/// by <see cref="EndScreenWindow"/>, and a made-up finished attempt of level07 (30 s on a 60 s
/// target: three stars). A script pauses the game (time scale 0), ends the attempt and checks
/// that the counters ran up to their values in real time and that all three stars came in; the
/// career's promotion banner shows along the bottom edge, as the ad manager shows it at times.
/// </summary>
internal static class EndScreenTestScene
{
    public const string Name = "endscreen-test";

    /// <summary>The coins the demo finish shows: level07's whole reward.</summary>
    public const int DemoReward = 420;

    /// <summary>Set once the script has run: true when the count-up ended and three stars showed.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = null;
        var gui = TestScreen.GuiLayer();
        TestScreen.GuiCamera(gui, new Color(0.3f, 0.45f, 0.38f));

        // Stands for the game scene behind the result window.
        var road = new SceneObject("Backdrop") { Layer = gui };
        road.Transform.Position = new Vector3(0, -200, 50);
        var quad = road.AddComponent<ColorQuad>();
        quad.Width = 1400;
        quad.Height = 360;
        quad.CornerColors = [new Color(0.2f, 0.2f, 0.22f), new Color(0.32f, 0.32f, 0.35f), new Color(0.32f, 0.32f, 0.35f), new Color(0.2f, 0.2f, 0.22f)];

        var attempt = new DemoAttempt();
        ResultSession.Install(attempt);
        var window = EndScreenWindow.Create(gui);
        var banners = PromotionBanners.Build(gui, HudArt.Atlas);
        new SceneObject("End screen script").AddComponent(new Script { Attempt = attempt, Screen = window.GetComponent<EndScreen>()!, Banners = banners });
    }

    private sealed class Script : Behaviour
    {
        public required DemoAttempt Attempt { get; init; }

        public required EndScreen Screen { get; init; }

        public required ShowInMode Banners { get; init; }

        protected override void OnStart() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            yield return Wait.Until(() => MenuManager.Instance.GetMenu(EndScreen.EndGameMenu) is not null);
            yield return Wait.Frames(2);
            Time.TimeScale = 0f;
            var score = new LevelScore(Attempt);
            score.CalculatePoints();
            score.IsFirst = true;
            score.IsHighscore = true;
            Attempt.Score = score;
            Attempt.RaiseGameFinished();
            // Without a game session nothing pays: the reward of a first three-star finish is shown as the session would announce it.
            var reward = SceneObject.FindFirst<ShowCurrencyRewardAtEndScreen>();
            reward?.HandLeCurrencyRewardCalculated(DemoReward, false);
            GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
            Banners.ShowElement();
            yield return Wait.Until(() => !Screen.IsEndAnimationPlaying);
            // The third star is still popping in when the points stop counting.
            var stars = new[] { Screen.StarObjects.Star1, Screen.StarObjects.Star2, Screen.StarObjects.Star3 };
            bool StarsShown() => stars.All(s => s is not null && s.ActiveInHierarchy && s.Transform.LocalScale == Vector3.One);
            var deadline = Time.RealTime + 3f;
            yield return Wait.Until(() => StarsShown() || Time.RealTime > deadline);
            var starsShown = StarsShown();
            var texts = (Screen.LevelName?.Text, Screen.TimeFont?.Text, Screen.TimeScoreFont?.Text, reward?.CurrencyLabel?.Text);
            var banner = Banners.currentObject?.collider?.SceneObject.ActiveInHierarchy == true;
            Passed = starsShown && banner && texts == ("MISSION 7", "0:30.00", "10,000", "420") && Time.TimeScale == 0f;
            if (Passed == true)
                Log.Info("End screen test passed.");
            else
                Log.Error($"End screen test failed: stars shown {starsShown}, banner {banner}, texts {texts}, time scale {Time.TimeScale}");
        }
    }

    // A finished attempt of level07: 30 s against a 60 s target, with a saved best of 28.5 s.
    private sealed class DemoAttempt : IResultSession
    {
        public bool IsPresent => true;

        public event Action? VehicleLoaded { add { } remove { } }

        public event Action? LevelLoaded { add { } remove { } }

        public event Action? GameRestart { add { } remove { } }

        public event Action? GameFinished;

        public float ElapsedTime => 30f;

        public float PenaltyTime => 0f;

        public float BestTime => 60f;

        public float BestTimeDefault => 60f;

        public float TimeLimitDefault => 90f;

        public bool IsFinished => true;

        public int VisitedPoints => 0;

        public int PointsCount => 0;

        public bool IsLevelLoaded => true;

        public bool IsGameStarted => false;

        public bool HasEnded => true;

        public bool IsInfiniteTime => false;

        public float TimeLeft => 0f;

        public IScore? Score { get; set; }

        public LevelScoreData? CurrentScoreData { get; } = new() { TimeBest = 28.5f, StarCount = 2 };

        public string FailReason => "";

        public bool NextUnlocked => true;

        public int LevelIndex => 6;

        public string LevelName => "level07";

        public GameMode GameMode => GameMode.Template;

        public GameplayType GameplayType => default;

        public string? GetNextLevelName(ref GameMode gameMode, int levelIndex) => "level08";

        public void PauseLevel(bool pause) => Time.TimeScale = pause ? 0f : 1f;

        public void RestartLevel() => Log.Info("Retry pressed: the level would restart.");

        public void RaiseGameFinished() => GameFinished?.Invoke();
    }
}
