using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// The result window of the game scene. When the session reaches the end screen it opens the
/// end-game menus, pauses the level and plays its sequence in real time (so it runs while the
/// game is paused): mission title, target, best and attempt times counted up, the world rank
/// requested, then either a fail sign or the points counted up with the stars popping in and
/// their sounds. It picks the visible result elements and button panel and, when the next level
/// is open, marks it unlocked in the preferences for every difficulty.
/// </summary>
public sealed partial class EndScreen : Behaviour
{
    public const string BackgroundMenu = "BackgroundMenu";
    public const string EndGameMenu = "EndGameMenu";
    public const string CongratulationsMenu = "CongratulationsMenu";
    public const string LockedStateKey = "isLockedState";
    public const string UnlockedValue = "unlocked";

    private static EndScreen? instance;
    private IResultSession? session;
    private bool subscribed;

    /// <summary>The end screen of the loaded scenes, looked up on first use; null when there is none.</summary>
    public static EndScreen? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<EndScreen>(includeInactive: true);
            return instance;
        }
    }

    public SpriteFont? TimeFont { get; set; }

    public SpriteFont? TimeScoreFont { get; set; }

    public SpriteFont? TargetTime { get; set; }

    public SpriteFont? PersonalBest { get; set; }

    public SpriteFont? WorldRank { get; set; }

    /// <summary>The row of <see cref="PersonalBest"/>, shown only when the level has a best time; optional.</summary>
    public SceneObject? PersonalBestRow { get; set; }

    /// <summary>The row of <see cref="WorldRank"/>, shown only once a rank has come; optional.</summary>
    public SceneObject? WorldRankRow { get; set; }

    /// <summary>Shows the mission title.</summary>
    public SpriteFont? LevelName { get; set; }

    /// <summary>Switched on for a beaten saved score; optional.</summary>
    public SceneObject? ParticleEmiter { get; set; }

    public Stars StarObjects { get; set; } = new();

    /// <summary>When set, medals replace the animated star row.</summary>
    public StarsVisualization? StarsVisualization { get; set; }

    /// <summary>The fail sign in use (a sprite or a text); a random entry of <see cref="RandomFailSigns"/> on each failure.</summary>
    public SpriteBase? FailSign { get; set; }

    /// <summary>Says why a failed attempt failed, under the fail sign; optional.</summary>
    public UI.Label? FailReason { get; set; }

    /// <summary>Shown when the next level is open.</summary>
    public SceneObject? ButtonsSuccess { get; set; }

    public SceneObject? ButtonsFailure { get; set; }

    public SceneObject? ElementsSuccess { get; set; }

    public SceneObject? ElementsFailure { get; set; }

    /// <summary>Seconds of every count-up (default 1.2).</summary>
    public float TextAnimationTime { get; set; } = 1.2f;

    /// <summary>Seconds of a star's pop-in (default 0.75).</summary>
    public float EnableObjectDefaultTime { get; set; } = 0.75f;

    /// <summary>Stars of the level's saved record before this attempt.</summary>
    public int StarCountSave { get; set; }

    /// <summary>Star sounds played since the end screen opened.</summary>
    public int StarsPlayed { get; set; }

    public bool IsEndAnimationPlaying { get; set; }

    /// <summary>The colour every fail sign fades to: that of the scene's first fail sign.</summary>
    public Color FailSignStartColor { get; set; } = Color.White;

    public SpriteBase[] RandomFailSigns { get; set; } = [];

    /// <summary>Parent of the continue buttons; shown only after a finished attempt.</summary>
    public SceneObject? ContinueButtonsParent { get; set; }

    private IScreenServices Services => ScreenServices.Current;

    protected override void OnStart()
    {
        session = ResultSession.Current;
        if (session.GameplayType == GameplayType.AsyncMultiplayer)
            return;
        session.GameFinished += HandleGameFinished;
        session.GameRestart += HandleGameRestart;
        session.LevelLoaded += HandleLevelLoaded;
        if (FailSign.IsAlive())
            FailSignStartColor = FailSign.Color;
        PM.GetWorldRankSucesfullEvent += HandlePluginManagerGetWorldRankSucesfullEvent;
        PM.GetWorldRankFailEvent += HandleWorldRankFailed;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed)
            return;
        PM.GetWorldRankSucesfullEvent -= HandlePluginManagerGetWorldRankSucesfullEvent;
        PM.GetWorldRankFailEvent -= HandleWorldRankFailed;
        if (session is { IsPresent: true })
        {
            session.GameFinished -= HandleGameFinished;
            session.GameRestart -= HandleGameRestart;
            session.LevelLoaded -= HandleLevelLoaded;
        }
    }

    /// <summary>Opens the end-game menus and starts the sequence unless it is already running.</summary>
    public void HandleGameFinished()
    {
        StarsPlayed = 0;
        Services.OpenMenu(BackgroundMenu, false);
        Services.OpenMenu(EndGameMenu, false);
        if (IsEndAnimationPlaying)
            return;
        IsEndAnimationPlaying = true;
        StartRoutine(EndGameAnimation());
    }

    public void HandleGameRestart() => PrepareForAttempt(hideFailSigns: false);

    public void HandleLevelLoaded() => PrepareForAttempt(hideFailSigns: true);

    public void HandlePluginManagerGetWorldRankSucesfullEvent(string rank) => ShowWorldRank(EndScreenTexts.WorldRank(rank));

    public void HandleWorldRankFailed() => ShowWorldRank(EndScreenTexts.NotAvailable);

    // A rank that is not there leaves no "N/A" row behind: the row goes.
    private void ShowWorldRank(string text)
    {
        SetText(WorldRank, text);
        SetActive(WorldRankRow, text != EndScreenTexts.NotAvailable);
    }

    private void PrepareForAttempt(bool hideFailSigns)
    {
        StopAllRoutines();
        IsEndAnimationPlaying = false;
        if (hideFailSigns)
        {
            foreach (var sign in RandomFailSigns)
            {
                if (sign.IsAlive())
                    sign.SceneObject.SetActive(false);
            }
        }
        StarCountSave = Session.CurrentScoreData?.StarCount ?? 0;
    }

    private IResultSession Session => session ?? ResultSession.Current;

    private static void SetText(SpriteFont? font, string text)
    {
        if (font.IsAlive())
            font.Text = text;
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target.IsAlive())
            target.SetActive(active);
    }
}
