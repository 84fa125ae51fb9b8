using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The pause menu, the window "PauseMenu": a card over a veil across the paused game with the
/// title "PAUSED", resume, restart and main-menu buttons and the sound and music switches. It
/// opens with a short pop in real time (the game clock stands still meanwhile) and swallows every
/// touch while open, so the HUD below cannot be worked through it.
/// </summary>
/// <remarks>
/// Opening and closing the window pauses and resumes the session through the scene's
/// <see cref="PauseManager"/>; <see cref="Create"/> adds one to the window when the scene has none.
/// </remarks>
public static class PauseMenuWindow
{
    public const string ResumeName = "ResumeButton";
    public const string RestartName = "RestartButton";
    public const string ExitName = "MainMenuButton";
    public const string SoundName = "SoundSwitch";
    public const string MusicName = "MusicSwitch";

    /// <summary>Sorting orders above the HUD's.</summary>
    public const int SortingBase = 20;

    /// <summary>Depth in front of the HUD (which stands at 0), towards the GUI camera.</summary>
    public const float Depth = -20f;

    private static readonly Vector2 CardSize = new(440f, 460f);
    private static readonly Vector2 ButtonSize = new(320f, 60f);

    /// <summary>
    /// Builds the window on <paramref name="guiLayer"/> (with the HUD's <paramref name="atlas"/>
    /// when given); it registers with the menu manager once the GUI camera exists.
    /// </summary>
    public static MenuWindow Create(int guiLayer, SpriteAtlas? atlas = null)
    {
        var kit = new HudKit(atlas ?? HudArt.Create(), guiLayer, SortingBase);
        var o = kit.Node(PauseManager.PauseMenuName, null);
        // The window's box grows to the screen when it registers; its target swallows touches.
        o.AddComponent<GuiBoxCollider>();
        o.AddComponent<ObserverCollider>();

        var veil = o.AddComponent<ColorQuad>();
        // Tall enough to cover the screen through the pop, short enough to vanish with the closed window.
        veil.Width = 4000f;
        veil.Height = 900f;
        var v = HudPalette.Veil;
        veil.CornerColors = [v, v, v, v];
        veil.SortingOrder = SortingBase - 1;

        var card = kit.Node("Card", o, Vector2.Zero, -1f);
        kit.AddPanel(card, CardSize, HudPalette.Card);
        BuildContent(kit, card);

        o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.2f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.92f, 0.92f, 1f), ScaleTo = Vector3.One }],
        });
        if (SceneObject.FindFirst<PauseManager>() is null)
            o.AddComponent<PauseManager>();
        return (MenuWindow)o.AddComponent(new MenuWindow
        {
            WindowType = MenuWindowType.NormalWindow,
            GuiZPosition = Depth,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 200f) },
        });
    }

    private static void BuildContent(HudKit kit, SceneObject card)
    {
        var top = CardSize.Y / 2f;
        kit.Text(card, "Title", "PAUSED", 52f, HudPalette.Text, position: new Vector2(0f, top - 58f));
        kit.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, top - 98f));

        var y = top - 150f;
        var resume = kit.PushButton(card, ResumeName, new Vector2(0f, y), ButtonSize, HudIcons.Play, "RESUME", accent: true);
        resume.SceneObject.AddComponent(new CloseMenuCommand { MenuName = PauseManager.PauseMenuName });
        var restart = kit.PushButton(card, RestartName, new Vector2(0f, y - 74f), ButtonSize, HudIcons.Restart, "RESTART");
        restart.SceneObject.AddComponent<PauseRestartCommand>();
        var exit = kit.PushButton(card, ExitName, new Vector2(0f, y - 148f), ButtonSize, HudIcons.Home, "MAIN MENU");
        exit.SceneObject.AddComponent<PauseMenuExitCommand>();

        var row = y - 240f;
        AudioSwitch(kit, card, SoundName, "SOUND", new Vector2(-80f, row), HudIcons.Sound, PrefNames.Sound);
        AudioSwitch(kit, card, MusicName, "MUSIC", new Vector2(80f, row), HudIcons.Music, PrefNames.Music);
    }

    // The switch's state lives in the volume preference; it is on until the player turns it off.
    private static void AudioSwitch(HudKit kit, SceneObject card, string name, string caption, Vector2 position, string icon, PrefNames pref)
    {
        var button = kit.Switch(card, name, position, new Vector2(120f, 64f), icon, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new AudioSwitchButtonCommand { Pref = pref });
        kit.Text(card, name + "Caption", caption, 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
    }
}
