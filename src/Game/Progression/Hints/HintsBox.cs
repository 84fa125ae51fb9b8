using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Hints;

/// <summary>
/// The speech bubble of the loading screen: a hint of the current game mode each time "Loading"
/// opens. The first loading screen of a game scene keeps the hint chosen last, so the one picked
/// while leaving the menu stays while the level loads. NEXT, in the screen's top-left corner,
/// shows another.
/// </summary>
public sealed class HintsBox : Behaviour, IGuiPass
{
    public const string LoadingMenuName = "Loading";
    public const string NextCaption = "NEXT";

    private MenuManager? menus;

    public TextDisplayMode displayMode { get; set; }

    public SlicedSprite? border { get; set; }

    public SpriteFont? hintFont { get; set; }

    /// <summary>Margin added round the text, in the border's units.</summary>
    public Vector2 bubblePaddingSize { get; set; } = new(300f, 150f);

    /// <summary>Border units per unit of the text's bounds (the text is laid out ten times smaller than its border by default).</summary>
    public float textToBorderScale { get; set; } = 10f;

    public int loadingScreenCounter { get; private set; }

    public HintsDataManager? hintDataManager { get; private set; }

    /// <summary>The hint on show.</summary>
    public string Text => hintFont?.Text ?? "";

    public void ChangeHintToRandom()
    {
        var hint = hintDataManager!.GetRandomHint(GameSettings.Instance.LevelSettings.GameMode);
        GameSettings.Instance.CurrentHint = hint.index;
        Show(hint);
    }

    /// <summary>Fits the bubble round the text.</summary>
    public void UpdateVisuals()
    {
        if (hintFont is null || border is null)
            return;
        hintFont.Commit();
        var bounds = hintFont.TextBounds;
        border.Width = bubblePaddingSize.X + textToBorderScale * bounds.Width;
        border.Height = bubblePaddingSize.Y + textToBorderScale * bounds.Height;
        border.Commit();
    }

    /// <summary>What a "Loading" window opening does to the box.</summary>
    public void HandleMenuOpened(MenuWindow window)
    {
        if (window.Name != LoadingMenuName)
            return;
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.LoadingSceneName))
        {
            if (SceneObject.ActiveSelf)
                SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
        if (loadingScreenCounter > 0 || VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName))
            ChangeHintToRandom();
        else
            Show(hintDataManager!.GetHint(GameSettings.Instance.LevelSettings.GameMode, GameSettings.Instance.CurrentHint));
        loadingScreenCounter++;
    }

    void IGuiPass.GuiPass()
    {
        // Only while a loading screen shows: a closed window waits, still active, beyond the screen's edge.
        if (SceneObject.ActiveInHierarchy && menus?.GetMenu(LoadingMenuName) is { CurrentMenuState: MenuState.Open or MenuState.Opening }
            && Gui.Button(new Rect(0f, 0f, 200f, 200f), NextCaption))
            ChangeHintToRandom();
    }

    protected override void OnCreated()
    {
        hintDataManager = new HintsDataManager();
        menus = MenuManager.Instance;
        menus.MenuOpened += HandleMenuOpened;
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
            menus.MenuOpened -= HandleMenuOpened;
    }

    private void Show(Hint hint)
    {
        if (hintFont is not null)
            hintFont.Text = TextUtils.ApplyDisplayMode(hint.text, displayMode);
        UpdateVisuals();
    }
}
