using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Hud;

/// <summary>
/// The pause menu, the window "PauseMenu": a card over the dimmed, paused game with the title
/// "PAUSED", resume, restart and main-menu buttons, a skip button shown only while a video can
/// open the next mission ("SkipLevel"), and the sound and music switches. It opens with a short
/// pop in real time (the game clock stands still meanwhile) and swallows every touch while open,
/// so the HUD below cannot be worked through it.
/// </summary>
/// <remarks>
/// Opening and closing the window pauses and resumes the session through the scene's
/// <see cref="PauseManager"/>; <see cref="Create(WindowKit)"/> adds one to the window when the scene has none.
/// </remarks>
public static class PauseMenuWindow
{
    public const string ResumeName = "ResumeButton";
    public const string RestartName = "RestartButton";
    public const string ExitName = "MainMenuButton";
    public const string SkipName = "SkipButton";
    public const string SoundName = "SoundSwitch";
    public const string MusicName = "MusicSwitch";

    /// <summary>The menu opened by the skip button.</summary>
    public const string SkipLevelMenuName = "SkipLevel";

    private static readonly Vector2 CardSize = new(440f, 540f);

    /// <summary>Builds the window on <paramref name="guiLayer"/>, undimmed (test screens); the game scene uses <see cref="Create(WindowKit)"/>.</summary>
    public static MenuWindow Create(int guiLayer, SpriteAtlas? atlas = null) => Create(new WindowKit(guiLayer, atlas));

    /// <summary>Builds the window with <paramref name="kit"/>; it dims the scene's background layer while open and registers with the menu manager once the GUI camera exists.</summary>
    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(PauseManager.PauseMenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, Dim(kit), modal: true);
        var card = kit.Card(window, CardSize, "PAUSED");
        BuildContent(kit, card);
        if (SceneObject.FindFirst<PauseManager>() is null)
            window.SceneObject.AddComponent<PauseManager>();
        return window;
    }

    private static UI.DimmLayer? Dim(WindowKit kit) => kit.Dimming is null ? null : UI.DimmLayer.Background;

    private static void BuildContent(WindowKit kit, SceneObject card)
    {
        var y = CardSize.Y / 2f - 150f;
        var resume = kit.Button(card, ResumeName, "RESUME", new Vector2(0f, y), HudIcons.Play, accent: true);
        resume.SceneObject.AddComponent(new CloseMenuCommand { MenuName = PauseManager.PauseMenuName });
        var restart = kit.Button(card, RestartName, "RESTART", new Vector2(0f, y - 74f), HudIcons.Restart);
        restart.SceneObject.AddComponent<PauseRestartCommand>();
        var exit = kit.Button(card, ExitName, "MAIN MENU", new Vector2(0f, y - 148f), HudIcons.Home);
        exit.SceneObject.AddComponent<PauseMenuExitCommand>();

        // Offered only while a video can be played and a mission follows this one.
        var skipSlot = kit.Kit.Node("Skip", card, new Vector2(0f, y - 222f));
        skipSlot.AddComponent(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = true });
        var skip = kit.Kit.Node("WithVideo", skipSlot);
        skip.AddComponent(new ShowElementWithVideoAdAvailable { videoAdVariant = Variant.UNLOCK_LEVEL, stateWithVideoAdSupport = true });
        kit.Button(skip, SkipName, "SKIP MISSION", Vector2.Zero, HudIcons.Video)
            .SceneObject.AddComponent(new OpenMenuCommand { MenuName = SkipLevelMenuName });

        var row = -CardSize.Y / 2f + 70f;
        AudioSwitch(kit.Kit, card, SoundName, "SOUND", new Vector2(-80f, row), HudIcons.Sound, PrefNames.Sound);
        AudioSwitch(kit.Kit, card, MusicName, "MUSIC", new Vector2(80f, row), HudIcons.Music, PrefNames.Music);
    }

    /// <summary>
    /// A mute switch for the volume preference <paramref name="pref"/>, captioned below; on keeps the
    /// volume the options set, off silences it.
    /// </summary>
    public static HudSwitchButton AudioSwitch(HudKit kit, SceneObject parent, string name, string caption, Vector2 position, string icon, PrefNames pref)
    {
        var button = kit.Switch(parent, name, position, new Vector2(120f, 64f), icon, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new AudioSwitchButtonCommand { Pref = pref });
        kit.Text(parent, name + "Caption", caption, 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
        return button;
    }
}
