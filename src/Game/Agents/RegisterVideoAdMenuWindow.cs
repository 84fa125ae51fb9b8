using Curbside.Engine;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Agents;

/// <summary>Declares the menu window on its own object as offering videos of <see cref="videoAdVariant"/>.</summary>
public class RegisterVideoAdMenuWindow : Behaviour
{
    public Variant videoAdVariant { get; set; } = Variant.CRASH;

    /// <summary>The window found at start; none when the object has no menu window.</summary>
    public MenuWindow? menu { get; private set; }

    public string? menuName { get; private set; }

    protected override void OnStart()
    {
        menu = GetComponent<MenuWindow>();
        if (menu is null)
            return;
        menuName = menu.Name;
        VideoAdRequest.RegisterVideoAdMenu(menuName, videoAdVariant);
    }

    protected override void OnDestroyed()
    {
        if (menuName is not null)
            VideoAdRequest.RemoveVideoAdMenu(menuName);
    }
}
