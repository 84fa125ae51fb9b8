using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// Binds the <see cref="ElementsBar"/> of its object to the float preference named after
/// <see cref="Pref"/>: at start the bar shows the stored value (0.5 when never stored), and every
/// change of the bar, the one at start included, is stored through <see cref="UpdatePrefValue"/>.
/// </summary>
public class PrefSlider : Behaviour
{
    /// <summary>The preference whose value name is the key.</summary>
    public PrefNames Pref { get; set; } = PrefNames.Default;

    /// <summary>The bar of the own object, taken at start.</summary>
    public ElementsBar? Bar { get; private set; }

    /// <summary>The preference key; the name of <see cref="Pref"/> in the base.</summary>
    public virtual string PrefName => Pref.ToString();

    /// <summary>Stores <paramref name="val"/> as the float preference <see cref="PrefName"/>.</summary>
    public virtual void UpdatePrefValue(float val) => RemotePrefsAgent.SetFloat(PrefName, val);

    protected override void OnStart()
    {
        Bar = GetComponent<ElementsBar>();
        if (Bar is null)
        {
            Log.Warning($"Preference slider '{Name}' has no element bar; the preference '{PrefName}' is not shown.", this);
            return;
        }
        Bar.ValueChange += UpdatePrefValue;
        ShowStoredValue();
    }

    /// <summary>Shows the stored value (0.5 when never stored) on the bar; nothing before the bar is found.</summary>
    protected void ShowStoredValue()
    {
        // The bar clamps and raises its change, so the shown value is stored at once.
        if (Bar.IsAlive())
            Bar.Value = RemotePrefsAgent.GetFloat(PrefName, 0.5f);
    }

    protected override void OnDestroyed()
    {
        if (Bar.IsAlive())
            Bar.ValueChange -= UpdatePrefValue;
    }
}
