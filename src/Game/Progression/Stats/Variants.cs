using System.Globalization;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

using Curbside.PluginManager.Core;

/// <summary>
/// A conditional button with alternative looks (child objects, one shown) for an A/B experiment:
/// the <see cref="VariantsManager"/> of its scene chooses the look, the choice is kept in the
/// device preferences under the object's name followed by the scene type, and every touch down is
/// reported as the analytics event <see cref="VariantType"/> + "_VARIANT_BUTTON_CLICKED".
/// </summary>
public sealed class Variants : ConditionalButton
{
    public const string EventSuffix = "_VARIANT_BUTTON_CLICKED";

    /// <summary>The alternative looks.</summary>
    public SceneObject?[] ButtonVariants { get; set; } = [];

    /// <summary>The experiment's name, the start of the analytics event.</summary>
    public string VariantType { get; set; } = "";

    /// <summary>The scene type given with the last choice.</summary>
    public SceneType SceneType { get; private set; }

    /// <summary>The number of the look shown.</summary>
    public int Index { get; private set; }

    /// <summary>The preference key of the choice: the object's name followed by the scene type's name ("PlayButtonmenu").</summary>
    public string PreferenceKey(SceneType type) => SceneObject.Name + SceneTypeNames.Of(type);

    /// <summary>Shows look <paramref name="variantIndex"/> (its tween becomes the press animation) and hides the others.</summary>
    public void SetVariantEnable(int variantIndex, SceneType type)
    {
        for (var i = 0; i < ButtonVariants.Length; i++)
        {
            var look = ButtonVariants[i];
            if (look is null)
                continue;
            if (i == variantIndex)
            {
                look.SetActive(true);
                SceneObjectAnimation = look.GetComponent<SceneObjectAnimation>();
                Index = i;
            }
            else
            {
                look.SetActive(false);
            }
        }
        SceneType = type;
    }

    public void SaveVariant(SceneType type) => Preferences.SetInt(PreferenceKey(type), Index);

    /// <summary>Sets the number of the look without changing which look is shown.</summary>
    public void SendData(int variantIndex) => Index = variantIndex;

    /// <summary>Reports the press, then the button's own touch-down step.</summary>
    public override void OnButtonDown()
    {
        Log.Error("Sent");
        SendVariantDataToServer(SceneType, VariantType, Index);
        base.OnButtonDown();
    }

    public void SendVariantDataToServer(SceneType type, string expName, int varInt) =>
        PluginManager.LogEvent(expName + EventSuffix, new Dictionary<string, string>
        {
            ["Button_Name"] = SceneObject.Name,
            ["Scene"] = SceneTypeNames.Of(type),
            ["Variant_Number"] = varInt.ToString(CultureInfo.InvariantCulture),
        });
}
