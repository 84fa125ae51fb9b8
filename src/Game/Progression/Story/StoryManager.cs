using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// Plays a level's story: the start dialog once the level has loaded (the session lets the player
/// start only when it is over), the end dialog after a first finish, and the fail picture after a
/// failed attempt. Each distinct speaker of a dialog gets a speech window of its own; a line stays
/// for a time that grows with its word count. Waits run in real time; the skip button ends the
/// current wait, the skip command the whole dialog.
/// </summary>
public sealed class StoryManager : Behaviour
{
    public const string StoryMenuName = "StoryMenu";
    public const string BackgroundMenuName = "BackgroundMenu";
    public const string FailPicturePath = "Story/fail_universal";
    public const string LowQualitySuffix = "_LQ";

    private static StoryManager? instance;

    private readonly Dictionary<string, int> characterWindowMap = [];
    private readonly List<StoryLineWindow> hookedWindows = [];
    private Button? hookedSkip;
    private GameManager? hookedSession;
    private DimmManager? hookedDimmer;
    private Routine? failRoutine;
    private int speakers;
    private bool blackoutBlocksTouches;

    /// <summary>Reading speed, words per second.</summary>
    public static float WordsPerSecond { get; set; } = 3.5f;

    /// <summary>Shortest time a line stays, seconds.</summary>
    public static float MinimumLineTime { get; set; } = 0.5f;

    public Material? backgroundMaterial { get; set; }

    /// <summary>Window k serves the k-th distinct speaker of a dialog.</summary>
    public StoryLineWindow[] lineWindows { get; set; } = [];

    /// <summary>Releasing it ends the current wait; the button on the manager's own object when unset.</summary>
    public Button? skipLineButton { get; set; }

    public float worldsPerSecond { get => WordsPerSecond; set => WordsPerSecond = value; }

    public float minimumLineTime { get => MinimumLineTime; set => MinimumLineTime = value; }

    /// <summary>Seconds the fail picture stays before the dialog counts as finished.</summary>
    public float endScreenWaitTime { get; set; } = 2f;

    public DialogType CurrentDialogType { get; private set; }

    public StoryData? CurrentDialog { get; private set; }

    public Texture? originalBackground { get; private set; }

    public int windowsOpened { get; private set; }

    public StoryLevelElement? storyLevelElement { get; private set; }

    public int currentDialogIndex { get; private set; }

    public StoryLineWindow? currentWindow { get; private set; }

    public Texture? winTex { get; private set; }

    public Texture? failTex { get; private set; }

    /// <summary>True from the start of a dialog until it has finished.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The scene's manager, looked up on first use; null when the scene has none.</summary>
    public static StoryManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<StoryManager>(includeInactive: true);
            return instance;
        }
    }

    public bool HasStartStory => storyLevelElement.IsAlive() && storyLevelElement!.storyStartData is { HasEntries: true };

    public bool HasEndStory => storyLevelElement.IsAlive() && storyLevelElement!.storyData is { HasEntries: true };

    public event Action? DialogStarted;

    public event Action? DialogFinished;

    /// <summary>How long <paramref name="line"/> stays: its words (whitespace runs plus one) at the reading speed, at least the minimum.</summary>
    public static float LineTime(string? line)
    {
        var words = 1;
        var inRun = false;
        foreach (var c in line ?? "")
        {
            var space = char.IsWhiteSpace(c);
            if (space && !inRun)
                words++;
            inRun = space;
        }
        return MathF.Max(MinimumLineTime, words / WordsPerSecond);
    }

    /// <summary>True for a screen whose smaller side is above 768 pixels or larger side above 1024.</summary>
    public static bool IsHighQuality(int width, int height) => Math.Min(width, height) > 768 || Math.Max(width, height) > 1024;

    /// <summary>Reads the level's story and its pictures; the session calls it once the vehicle is loaded.</summary>
    public void LoadStoryData()
    {
        storyLevelElement = SceneObject.FindFirst<StoryLevelElement>();
        if (storyLevelElement is null)
            return;
        var high = IsHighQuality(Screen.Width, Screen.Height);
        var suffix = high ? "" : LowQualitySuffix;
        winTex = storyLevelElement.storyData is { backgroundTexturePath.Length: > 0 } end ? Resources.Load<Texture>(end.backgroundTexturePath + suffix) : null;
        failTex = Resources.Load<Texture>(FailPicturePath + suffix);
        if (backgroundMaterial is not null)
            backgroundMaterial.MainTexture = winTex;
    }

    public void PlayDialog(DialogType type)
    {
        CurrentDialogType = type;
        DialogStarted?.Invoke();
        if (type == DialogType.Start && HasStartStory)
        {
            IsPlaying = true;
            CurrentDialog = storyLevelElement!.storyStartData;
            MenuManager.Instance.OpenMenu(StoryMenuName, false);
            GameManager.Instance?.PauseLevel(false);
            SetUpWindows();
            OpenWindows();
        }
        else if (type == DialogType.End && HasEndStory)
        {
            IsPlaying = true;
            CurrentDialog = storyLevelElement!.storyData;
            SetUpWindows();
            StartBlackout();
        }
    }

    public void PlayLvlFailedAnimation()
    {
        if (backgroundMaterial is not null)
            backgroundMaterial.MainTexture = failTex;
        MenuManager.Instance.OpenMenu(BackgroundMenuName, false);
        if (failRoutine is not null)
            StopRoutine(failRoutine);
        failRoutine = StartRoutine(FailWait());
    }

    /// <summary>Stops the playback and slides out every window in use; the dialog then ends as usual.</summary>
    public void SkipDialog()
    {
        StopAllRoutines();
        failRoutine = null;
        if (hookedDimmer is not null)
        {
            // Skipped under the black layer: it goes, the touches come back and the dialog ends.
            ReleaseBlackout();
            UnhookDimmer();
            hookedDimmer = null;
        }
        CloseWindows();
    }

    public void EndOfCutScene() => FinishDialog();

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        skipLineButton ??= GetComponent<Button>();
        hookedSkip = skipLineButton;
        if (hookedSkip is not null)
            hookedSkip.ButtonUp += HandleSkipLine;
        originalBackground = backgroundMaterial?.MainTexture;
        foreach (var window in lineWindows)
        {
            window.WindowOpened += HandleWindowOpened;
            window.DialogFinished += HandleEntryDone;
            window.WindowClosed += HandleWindowClosed;
            hookedWindows.Add(window);
        }
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
        {
            hookedSession.VehicleLoaded += LoadStoryData;
            hookedSession.GameRestart += HideBackground;
            hookedSession.LevelPreload += HideBackground;
        }
    }

    protected override void OnDestroyed()
    {
        if (hookedSkip.IsAlive())
            hookedSkip!.ButtonUp -= HandleSkipLine;
        foreach (var window in hookedWindows)
        {
            if (!window.IsAlive())
                continue;
            window.WindowOpened -= HandleWindowOpened;
            window.DialogFinished -= HandleEntryDone;
            window.WindowClosed -= HandleWindowClosed;
            // The materials are shared: the next level starts with clean avatars.
            if (window.avatarMaterial is not null)
                window.avatarMaterial.MainTexture = null;
        }
        if (hookedSession.IsAlive())
        {
            hookedSession!.VehicleLoaded -= LoadStoryData;
            hookedSession.GameRestart -= HideBackground;
            hookedSession.LevelPreload -= HideBackground;
        }
        ReleaseBlackout();
        UnhookDimmer();
        if (backgroundMaterial is not null)
            backgroundMaterial.MainTexture = originalBackground;
    }

    private void SetUpWindows()
    {
        characterWindowMap.Clear();
        var next = 0;
        var dialog = CurrentDialog!;
        foreach (var entry in dialog.dialogText)
        {
            if (entry.lines is not { Length: > 0 })
                continue;
            var key = (entry.characterName ?? "").ToLowerInvariant();
            if (characterWindowMap.ContainsKey(key))
                continue;
            if (next >= lineWindows.Length)
                break;
            var window = lineWindows[next];
            characterWindowMap[key] = next++;
            if (dialog.avatars is { Length: > 0 } avatars)
            {
                var avatar = Array.Find(avatars, a => a.characterName == entry.characterName);
                if (avatar is not null)
                {
                    window.avatarObject?.SetActive(true);
                    if (window.avatarMaterial is not null)
                        window.avatarMaterial.MainTexture = Resources.Load<Texture>(avatar.avatarTexturePath);
                }
            }
            else
                window.avatarObject?.SetActive(false);
        }
        speakers = next;
    }

    private void OpenWindows()
    {
        windowsOpened = 0;
        if (speakers == 0)
        {
            FinishDialog();
            return;
        }
        foreach (var index in characterWindowMap.Values)
            lineWindows[index].ShowWindow();
    }

    private void CloseWindows()
    {
        foreach (var index in characterWindowMap.Values)
            lineWindows[index].HideWindow();
        if (windowsOpened <= 0 && IsPlaying)
            FinishDialog();
    }

    private void HandleWindowOpened()
    {
        windowsOpened++;
        if (windowsOpened != speakers)
            return;
        currentDialogIndex = -1;
        PlayNext();
    }

    private void HandleEntryDone() => PlayNext();

    private void PlayNext()
    {
        var entries = CurrentDialog?.dialogText ?? [];
        for (var i = currentDialogIndex + 1; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.lines is not { Length: > 0 } || !characterWindowMap.TryGetValue((entry.characterName ?? "").ToLowerInvariant(), out var index))
                continue;
            currentDialogIndex = i;
            currentWindow = lineWindows[index];
            currentWindow.PlayMessage(entry);
            return;
        }
        currentDialogIndex = entries.Length;
        currentWindow = null;
        CloseWindows();
    }

    private void HandleWindowClosed()
    {
        windowsOpened--;
        if (windowsOpened <= 0 && IsPlaying)
            FinishDialog();
    }

    private void FinishDialog()
    {
        var wasStart = CurrentDialogType == DialogType.Start;
        IsPlaying = false;
        currentWindow = null;
        if (wasStart)
            GameManager.Instance?.PauseLevel(false);
        MenuManager.Instance.CloseMenu(StoryMenuName, false);
        DialogFinished?.Invoke();
    }

    private void HandleSkipLine(Button button)
    {
        if (IsPlaying && currentWindow is not null)
            currentWindow.SkipStep();
    }

    // The end dialog comes on a black screen: the background and the windows appear under it.
    private void StartBlackout()
    {
        hookedDimmer = DimmManager.Instance;
        if (hookedDimmer?.DimmerOf(DimmLayer.TotalBlack) is null)
        {
            hookedDimmer = null;
            ShowEndDialog();
            OpenWindows();
            return;
        }
        hookedDimmer.DimmerEnabled += HandleBlack;
        blackoutBlocksTouches = true;
        hookedDimmer.EnableDimm(true, DimmLayer.TotalBlack);
    }

    private void HandleBlack()
    {
        hookedDimmer!.DimmerEnabled -= HandleBlack;
        ShowEndDialog();
        hookedDimmer.DimmerDisabled += HandleCleared;
        ReleaseBlackout();
    }

    // Touches are blocked only while the black layer is up, also when the dialog is skipped meanwhile.
    private void ReleaseBlackout()
    {
        if (!blackoutBlocksTouches || !hookedDimmer.IsAlive())
            return;
        blackoutBlocksTouches = false;
        hookedDimmer!.DisableDimm(true, DimmLayer.TotalBlack);
    }

    private void HandleCleared()
    {
        hookedDimmer!.DimmerDisabled -= HandleCleared;
        hookedDimmer = null;
        OpenWindows();
    }

    private static void ShowEndDialog()
    {
        MenuManager.Instance.OpenMenu(BackgroundMenuName, false);
        MenuManager.Instance.OpenMenu(StoryMenuName, false);
    }

    // The picture behind an end dialog or a failed attempt goes when the next attempt begins.
    private static void HideBackground()
    {
        if (MenuManager.Instance.GetMenu(BackgroundMenuName) is { CurrentMenuState: not MenuState.Closed })
            MenuManager.Instance.CloseMenu(BackgroundMenuName, false);
    }

    private void UnhookDimmer()
    {
        if (!hookedDimmer.IsAlive())
            return;
        hookedDimmer!.DimmerEnabled -= HandleBlack;
        hookedDimmer.DimmerDisabled -= HandleCleared;
    }

    private IEnumerator FailWait()
    {
        var start = Time.RealTime;
        while (Time.RealTime - start < endScreenWaitTime)
            yield return null;
        failRoutine = null;
        DialogFinished?.Invoke();
    }
}
