using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// Keeps the rewind window open exactly while the game-state recorder is in <see cref="enabledState"/>
/// (a rewind is being shown): opened and closed at once, without the window's animation. Passive
/// in scenes without a recorder or with time rewind switched off.
/// </summary>
public sealed class RewindMenuController : Behaviour
{
    public const string DefaultMenuName = "TimeRewind";

    private GameStateRecorder? hooked;

    public GameStateRecorder.RecorderState enabledState { get; set; } = GameStateRecorder.RecorderState.Rewinding;

    public string menuName { get; set; } = DefaultMenuName;

    public void HandleStateChanged(GameStateRecorder.RecorderState recorderState)
    {
        var menus = MenuManager.Instance;
        if (recorderState == enabledState)
            menus.OpenMenu(menuName, false);
        else
            menus.CloseMenu(menus.GetMenu(menuName), false);
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        var recorder = GameStateRecorder.Instance!;
        hooked = recorder;
        recorder.StateChanged += HandleStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked.StateChanged -= HandleStateChanged;
        hooked = null;
    }
}
