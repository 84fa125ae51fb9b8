namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>Where a scene icon's press stands.</summary>
public enum PushStatus
{
    ButtonReleased = 0,

    /// <summary>Pressed, with the pointer moved off the icon.</summary>
    ButtonPushed = 1,

    ButtonPushedOverIcon = 2,
}
