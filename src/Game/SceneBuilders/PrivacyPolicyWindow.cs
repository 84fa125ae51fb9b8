using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Privacy.Data;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The privacy window: a modal card over a veil with the privacy notice, buttons that open the
/// terms of service and the privacy policy in the browser, and the accept button, the only way
/// out. Trying to leave (the back key, a pad's B) shows the cancel message instead. Accepting
/// closes the window and tells the framework's proxy object. It lives across scene loads, holds
/// the game's clock while it shows (when asked to) and takes the keyboard and pad through the
/// event system: left and right (or up and down) move between the buttons, submit presses one.
/// One window at a time; a second request while it shows only updates its texts. Main thread only.
/// </summary>
public sealed partial class PrivacyPolicyWindow : Behaviour, IFrameUpdate, IMoveHandler, ISubmitHandler, ICancelHandler
{
    public const string ObjectName = "PrivacyPolicyWindow";
    public const string TermsOfServiceButtonName = "TermsOfServiceButton";
    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string AcceptButtonName = "AcceptButton";

    private static PrivacyPolicyWindow? current;

    private readonly List<Button> buttons = [];
    private PrivacyPopupTexts texts = new("", "", "", "", "", null, null, "");
    private Label? titleLabel;
    private Label? contentLabel;
    private Label? cancelLabel;
    private SceneObject? focusMark;
    private int focused;
    private readonly GameClockHold clock = new();
    private SceneObject? selectedBefore;
    private bool closing;

    /// <summary>The window on screen; null when none is.</summary>
    public static PrivacyPolicyWindow? Current => current.IsAlive() && !current.closing ? current : null;

    /// <summary>True while the window shows: the game waits with its start-up until it is answered.</summary>
    public static bool IsOpen => Current is not null;

    public PrivacyPopupTexts Texts => texts;

    /// <summary>The button the keyboard or pad would press.</summary>
    public Button FocusedButton => buttons[focused];

    /// <summary>True once the player tried to leave without accepting.</summary>
    public bool ShowsCancelMessage => cancelLabel is not null && cancelLabel.SceneObject.ActiveSelf;

    /// <summary>Opens the window with <paramref name="popupTexts"/>, or shows them in the open one.</summary>
    public static PrivacyPolicyWindow Open(PrivacyPopupTexts popupTexts, bool pauseWhileShown)
    {
        ArgumentNullException.ThrowIfNull(popupTexts);
        if (Current is { } open)
        {
            open.ShowTexts(popupTexts);
            return open;
        }
        var window = Build(popupTexts);
        current = window;
        window.Show(pauseWhileShown);
        return window;
    }

    /// <summary>
    /// Records, without showing the window, what accepting it answers: every kind the privacy view
    /// can ask for, granted in the consent store. For runs that start as a player who answered it
    /// before (benchmarks, test screens); call it before the framework starts.
    /// </summary>
    public static void RecordAccepted()
    {
        var store = new PreferencesConsentStatusData();
        var accepted = new PrivacyPolicyView().SupportedConsentTypes;
        foreach (var kind in ConsentService.SingleConsentTypes)
        {
            if ((accepted & kind) != 0)
                store.SetConsentStatus(kind, ConsentStatus.Granted);
        }
    }

    /// <summary>The player accepts: the window closes and the framework hears of it.</summary>
    public void Accept()
    {
        if (closing)
            return;
        closing = true;
        clock.Release();
        if (EventSystem.Current is { } events && ReferenceEquals(events.SelectedObject, SceneObject))
            events.SetSelectedObject(selectedBefore);
        SceneObject.Destroy(SceneObject);
        SceneObject.SendMessageTo(PrivacyPolicyView.ProxyObjectName, nameof(PrivacyPolicyViewController.NativePopupClosed), "");
    }

    /// <summary>The player tried to leave without accepting: the window stays and says why.</summary>
    public void ShowCancelMessage() => cancelLabel?.SceneObject.SetActive(true);

    public void OnMove(MoveDirection direction)
    {
        var step = direction is MoveDirection.Left or MoveDirection.Up ? -1 : 1;
        Focus(Math.Clamp(focused + step, 0, buttons.Count - 1));
    }

    public void OnSubmit() => Press(FocusedButton);

    public void OnCancel() => ShowCancelMessage();

    /// <summary>Keeps the keyboard and pad while open, also when the event system comes after the window.</summary>
    public void Update()
    {
        if (!closing)
            TakeSelection();
    }

    protected override void OnDestroyed()
    {
        clock.Release();
        if (ReferenceEquals(current, this))
            current = null;
    }

    private void Show(bool pauseWhileShown)
    {
        if (pauseWhileShown)
            clock.Hold();
        TakeSelection();
        Focus(buttons.Count - 1);
        Log.Info("Privacy window shown: " + texts.Title);
    }

    private void TakeSelection()
    {
        if (EventSystem.Current is not { } events || ReferenceEquals(events.SelectedObject, SceneObject))
            return;
        selectedBefore = events.SelectedObject;
        events.SetSelectedObject(SceneObject);
    }

    private void Focus(int index)
    {
        focused = index;
        var button = buttons[index];
        if (focusMark is null)
            return;
        focusMark.Transform.SetParent(button.Transform, keepWorldPose: false);
        focusMark.Transform.LocalPosition = FocusMarkOffset;
    }

    private void Press(Button button)
    {
        switch (button.SceneObject.Name)
        {
            case AcceptButtonName:
                Accept();
                break;
            case TermsOfServiceButtonName:
                OpenLink(texts.TermsOfServiceUrl);
                break;
            case PrivacyPolicyButtonName:
                OpenLink(texts.PrivacyPolicyUrl);
                break;
        }
    }

    // Web pages and mail only: an address from the configuration never opens a store or anything else.
    private static void OpenLink(string? url) => UrlOpener.Open(url, allowStoreLinks: false);

    private void HandleButtonUp(Button button) => Press(button);
}
