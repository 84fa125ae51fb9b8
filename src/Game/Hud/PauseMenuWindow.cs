using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Hud;

/// <summary>
/// The pause menu, the window "PauseMenu": a card over the dimmed, paused game with the title
/// "PAUSED" and how much of the target time is used, resume, restart, give-up and main-menu
/// buttons, a skip button shown only while a video can open the next mission ("SkipLevel"), the
/// sound and music switches and the switch that shows or hides the on-screen driving controls
/// (kept in a preference). It opens with a short pop in real time (the game clock stands still
/// meanwhile) and swallows every touch while open, so the HUD below cannot be worked through it.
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
    public const string GiveUpName = "GiveUpButton";
    public const string TouchControlsName = "TouchControlsSwitch";
    public const string SkipName = "SkipButton";
    public const string SoundName = "SoundSwitch";
    public const string MusicName = "MusicSwitch";
    public const string OptionsName = "PauseOptionsButton";
    public const string SteeringChoiceName = "SteeringChoiceButton";
    public const string GhostsName = "GhostsSwitch";

    /// <summary>The menu opened by the skip button.</summary>
    public const string SkipLevelMenuName = "SkipLevel";

    private static readonly Vector2 CardSize = new(460f, 640f);

    /// <summary>Builds the window on <paramref name="guiLayer"/>, undimmed (test screens); the game scene uses <see cref="Create(WindowKit)"/>.</summary>
    public static MenuWindow Create(int guiLayer, SpriteAtlas? atlas = null) => Create(new WindowKit(guiLayer, atlas), null);

    /// <summary>
    /// Builds the window with <paramref name="kit"/>; it dims the scene's background layer while
    /// open and registers with the menu manager once the GUI camera exists. The touch-controls
    /// switch shows and hides <paramref name="touchControls"/> (the HUD's on-screen controls); with
    /// <paramref name="optionsMenu"/>, a button in the card's corner opens that options window.
    /// </summary>
    public static MenuWindow Create(WindowKit kit, SceneObject? touchControls, string? optionsMenu = null)
    {
        var window = kit.Window(PauseManager.PauseMenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, Dim(kit), modal: true);
        var card = kit.Card(window, CardSize, "PAUSED");
        BuildTimeUsed(kit.Kit, card, new Vector2(0f, CardSize.Y / 2f - 112f));
        BuildContent(kit, card, touchControls);
        BuildSteeringChoice(kit.Kit, card, new Vector2(-CardSize.X / 2f + 52f, CardSize.Y / 2f - 52f));
        if (optionsMenu is not null)
        {
            var options = kit.Kit.PushButton(card, OptionsName, new Vector2(CardSize.X / 2f - 52f, CardSize.Y / 2f - 52f), new Vector2(64f), HudIcons.Options);
            options.SceneObject.AddComponent(new OpenMenuCommand { MenuName = optionsMenu });
        }
        if (SceneObject.FindFirst<PauseManager>() is null)
            window.SceneObject.AddComponent<PauseManager>();
        return window;
    }

    // Top left: a tap steps to the next steering layout, named beside the button, and the HUD
    // behind shows it at once.
    private static void BuildSteeringChoice(HudKit kit, SceneObject card, Vector2 position)
    {
        var button = kit.PushButton(card, SteeringChoiceName, position, new Vector2(64f), HudIcons.CabinCamera);
        var choice = kit.Node("SteeringChoice", card, position + new Vector2(42f, 0f));
        var layouts = GameHud.CarLayouts.Where(l => !l.NeedsTilt).ToArray();
        var labels = new SceneObject?[layouts.Length];
        for (var i = 0; i < layouts.Length; i++)
            labels[i] = kit.Text(choice, layouts[i].Caption, layouts[i].Caption, 15f, HudPalette.TextDim, TextAnchor.MiddleLeft).SceneObject;
        var control = (Controls.EnablingStateControll)choice.AddComponent(new Controls.EnablingStateControll { States = labels, MinState = 0, MaxState = labels.Length - 1, AllowRotateState = true });
        choice.AddComponent(new Controls.SteeringTypeStateCommand { Types = [.. layouts.Select(l => l.Type)] });
        button.SceneObject.AddComponent(new Controls.ChangeSteeringLayoutButtonCommand { SteeringControll = control, Direction = Controls.ChangeSteeringLayoutButtonCommand.ChangeDirection.Increase });
    }

    private static UI.DimmLayer? Dim(WindowKit kit) => kit.Dimming is null ? null : UI.DimmLayer.Background;

    // The time used against the level's target: the bar drops by a third as the target time
    // passes, its star flips when the target is reached.
    private static void BuildTimeUsed(HudKit kit, SceneObject card, Vector2 position)
    {
        var row = kit.Node("TimeUsed", card, position);
        var track = kit.Node("Bar", row, new Vector2(-150f, 0f));
        kit.Panel(track, "Track", new Vector2(300f, 8f), new Color(1f, 1f, 1f, 0.14f), order: 1, pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(track, "Fill", new Vector2(300f, 8f), HudPalette.Accent, order: 2, pivot: new Vector2(0f, 0.5f));
        var star = kit.Icon(row, "TargetStar", HudIcons.Star, 22f, HudPalette.Gold, order: 3, position: new Vector2(162f, 0f));
        var animator = star.SceneObject.AddComponent<SpriteAnimator>();
        animator.AddClip(StarFlip());
        row.AddComponent(new ProgressBar { Bar = fill.Transform, Stars = [animator] });
    }

    // Frame 0 the star lit, frame 1 greyed: played once when its threshold passes.
    private static SpriteAnimationClip StarFlip() => new("flip", [HudIcons.Star, HudIcons.StarOutline], 8f, SpriteAnimationWrap.Once);

    private static void BuildContent(WindowKit kit, SceneObject card, SceneObject? touchControls)
    {
        var y = CardSize.Y / 2f - 172f;
        var resume = kit.Button(card, ResumeName, "RESUME", new Vector2(0f, y), HudIcons.Play, accent: true);
        resume.SceneObject.AddComponent(new CloseMenuCommand { MenuName = PauseManager.PauseMenuName });
        var restart = kit.Button(card, RestartName, "RESTART", new Vector2(0f, y - 72f), HudIcons.Restart);
        restart.SceneObject.AddComponent<Levels.RetryLevelCommand>();
        // A run against recorded runs is played once.
        restart.SceneObject.AddComponent<ShowElementWithGameplayType>();
        var giveUp = kit.Button(card, GiveUpName, "GIVE UP", new Vector2(0f, y - 144f), HudIcons.Close);
        giveUp.SceneObject.AddComponent(new CloseMenuCommand { MenuName = PauseManager.PauseMenuName });
        giveUp.SceneObject.AddComponent(new Levels.FinishGameCommand { GameResult = Session.Play.GameResult.Failed });
        var exit = kit.Button(card, ExitName, "MAIN MENU", new Vector2(0f, y - 216f), HudIcons.Home);
        exit.SceneObject.AddComponent<PauseMenuExitCommand>();

        // Offered only while a video can be played and a mission follows this one.
        var skipSlot = kit.Kit.Node("Skip", card, new Vector2(0f, y - 288f));
        skipSlot.AddComponent(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = true });
        var skip = kit.Kit.Node("WithVideo", skipSlot);
        skip.AddComponent(new ShowElementWithVideoAdAvailable { videoAdVariant = Variant.UNLOCK_LEVEL, stateWithVideoAdSupport = true });
        kit.Button(skip, SkipName, "SKIP MISSION", Vector2.Zero, HudIcons.Video)
            .SceneObject.AddComponent(new OpenMenuCommand { MenuName = SkipLevelMenuName });

        var row = -CardSize.Y / 2f + 70f;
        AudioSwitch(kit.Kit, card, SoundName, "SOUND", new Vector2(-165f, row), HudIcons.Sound, PrefNames.Sound);
        AudioSwitch(kit.Kit, card, MusicName, "MUSIC", new Vector2(-55f, row), HudIcons.Music, PrefNames.Music);
        TouchControlsSwitch(kit.Kit, card, new Vector2(55f, row), touchControls);
        GhostsSwitch(kit.Kit, card, new Vector2(165f, row));
    }

    private static readonly Vector2 SwitchSize = new(100f, 64f);

    // The translucent car of the player's best run in each level; the choice holds.
    private static void GhostsSwitch(HudKit kit, SceneObject card, Vector2 position)
    {
        var button = kit.Switch(card, GhostsName, position, SwitchSize, HudIcons.Eye, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new Ghosts.GhostsSwitchCommand { Pref = PrefNamesInt.ShowGhosts });
        kit.Text(card, GhostsName + "Caption", "GHOST", 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
    }

    // Keyboard and pad players can put the on-screen pedals and steering away; the choice holds.
    private static void TouchControlsSwitch(HudKit kit, SceneObject card, Vector2 position, SceneObject? touchControls)
    {
        var button = kit.Switch(card, TouchControlsName, position, SwitchSize, HudIcons.Gas, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new PrefSwitchButtonCommand { Pref = PrefNamesInt.ShowTouchControls });
        if (touchControls is not null)
            button.SceneObject.AddComponent(new SwitchObjectCommand { StateOn = touchControls });
        kit.Text(card, TouchControlsName + "Caption", "CONTROLS", 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
    }

    /// <summary>
    /// A mute switch for the volume preference <paramref name="pref"/>, captioned below with its
    /// name while on and "MUTED" while off; on keeps the volume the options set, off silences it.
    /// </summary>
    public static HudSwitchButton AudioSwitch(HudKit kit, SceneObject parent, string name, string caption, Vector2 position, string icon, PrefNames pref)
    {
        var button = kit.Switch(parent, name, position, SwitchSize, icon, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new AudioSwitchButtonCommand { Pref = pref });
        var on = kit.Text(parent, name + "Caption", caption, 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
        var off = kit.Text(parent, name + "MutedCaption", "MUTED", 16f, HudPalette.Warning, position: position + new Vector2(0f, -48f));
        button.SceneObject.AddComponent(new SwitchObjectCommand { StateOn = on.SceneObject, StateOff = off.SceneObject });
        return button;
    }
}
