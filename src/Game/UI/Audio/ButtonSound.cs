namespace Curbside.Game.UI;

/// <summary>Plays its sound when the button on its own object goes down, so it is heard on the press rather than the release.</summary>
public class ButtonSound : ObjectSound
{
    public Button? Button { get; private set; }

    protected override void OnCreated()
    {
        Button = GetComponent<Button>();
        if (Button is not null)
            Button.ButtonDown += HandleButtonDown;
    }

    protected override void OnDestroyed()
    {
        if (Button is not null)
            Button.ButtonDown -= HandleButtonDown;
    }

    private void HandleButtonDown(Button button) => Play();
}
