/*
 * Builds the privacy pop-up as a veil and a card with three buttons, under one root that is kept
 * across scene changes. Build creates the labels and buttons, hands them to the component it adds
 * to the root, and only then calls ShowTexts. ShowTexts creates nothing and rewrites the existing
 * labels, so it can run again with other texts on a standing window.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Framework.Privacy;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

// The window's layout: the game's card look, in front of every other window.
public sealed partial class PrivacyPolicyWindow
{
    /// <summary>Depth in front of the shared windows of "common".</summary>
    public const float Depth = -60f;

    /// <summary>Sorting orders above every other window's.</summary>
    public const int SortingBase = 80;

    private const float ContentHeight = 22f;
    private static readonly Vector2 CardSize = new(640f, 460f);
    private static readonly Vector2 LinkButtonSize = new(260f, 56f);
    private static readonly Vector3 FocusMarkOffset = new(0f, -40f, -0.3f);
    /// <summary>
    /// 640 - 100 = 540 units. Static fields initialise in textual order, so this must stay below
    /// CardSize; above it, the width would come out as -100.
    /// </summary>
    private static readonly float ContentWidth = CardSize.X - 100f;

    private static PrivacyPolicyWindow Build(PrivacyPopupTexts popupTexts)
    {
        // The layers are defined before the kit looks up the Gui layer by name.
        GameLayers.DefineAll();
        var kit = new WindowKit(Layers.NameToLayer(GameLayers.Gui), sortingBase: SortingBase);
        var k = kit.Kit;
        var root = k.Node(ObjectName, null);
        root.Transform.LocalPosition = new Vector3(0f, 0f, Depth);
        root.KeepAcrossScenes();
        // The veil takes every touch, so nothing beneath answers.
        kit.Veil(root, new Color(0.01f, 0.02f, 0.04f, 0.78f));

        var card = kit.Card(root, CardSize, popupTexts.Title);
        // Left empty here because ShowTexts wraps the description with this label's own font.
        var content = k.Text(card, "Content", "", ContentHeight, HudPalette.Text, position: new Vector2(0f, 70f));
        var cancel = k.Text(card, "CancelMessage", "", 18f, HudPalette.Accent, position: new Vector2(0f, -10f));
        cancel.SceneObject.SetActive(false);

        // Two buttons 260 wide at -140 and 140 leave a gap of 20 and span 540 in all, the width of
        // the accept button below.
        var terms = kit.Button(card, TermsOfServiceButtonName, popupTexts.TermsOfServiceButtonLabel, new Vector2(-140f, -74f), width: LinkButtonSize.X);
        var privacy = kit.Button(card, PrivacyPolicyButtonName, popupTexts.PrivacyPolicyButtonLabel, new Vector2(140f, -74f), width: LinkButtonSize.X);
        var accept = kit.Button(card, AcceptButtonName, popupTexts.AcceptButtonLabel, new Vector2(0f, -162f), accent: true, width: ContentWidth);
        var mark = k.Panel(card, "Focus", new Vector2(LinkButtonSize.X - 60f, 4f), HudPalette.Accent, order: 4).SceneObject;

        var window = root.AddComponent<PrivacyPolicyWindow>();
        window.titleLabel = card.Transform.Find("Title")?.SceneObject.GetComponent<Label>();
        window.contentLabel = content;
        window.cancelLabel = cancel;
        window.focusMark = mark;
        // Filled before ShowTexts runs, since SetLabel finds its buttons in this list.
        window.buttons.AddRange([terms, privacy, accept]);
        foreach (var button in window.buttons)
            button.ButtonUp += window.HandleButtonUp;
        window.ShowTexts(popupTexts);
        return window;
    }

    private void ShowTexts(PrivacyPopupTexts popupTexts)
    {
        texts = popupTexts;
        if (titleLabel is not null)
            titleLabel.Text = popupTexts.Title;
        // Without a sprite font there is nothing to measure with, so the description is then left
        // unchanged.
        if (contentLabel?.SpriteFont is { } font)
            contentLabel.Text = TextUtils.WrapToWidth(popupTexts.Description, font.EffectiveFont, font.Scale, ContentWidth);
        if (cancelLabel is not null)
            cancelLabel.Text = popupTexts.CancelMessage;
        SetLabel(TermsOfServiceButtonName, popupTexts.TermsOfServiceButtonLabel);
        SetLabel(PrivacyPolicyButtonName, popupTexts.PrivacyPolicyButtonLabel);
        SetLabel(AcceptButtonName, popupTexts.AcceptButtonLabel);
    }

    private void SetLabel(string buttonName, string label)
    {
        // Matches the object name given in Build; a missing button or "Label" child is skipped
        // silently.
        var button = buttons.FirstOrDefault(b => b.SceneObject.Name == buttonName);
        if (button?.Transform.Find("Label")?.SceneObject.GetComponent<Label>() is { } text)
            text.Text = label;
    }
}
