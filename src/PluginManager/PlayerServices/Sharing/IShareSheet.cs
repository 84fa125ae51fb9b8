using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.PlayerServices.Sharing;

/// <summary>The platform's share sheet: hands a text (and a picture) to whatever the player shares with.</summary>
public interface IShareSheet
{
    /// <summary>Shares <paramref name="message"/> with <paramref name="subject"/> (for mail) in a sheet titled <paramref name="panelTitle"/>.</summary>
    void OpenSharePanel(string message, string subject, string panelTitle);

    /// <summary>Shares <paramref name="message"/> with a picture.</summary>
    void OpenSharePanel(string message, string subject, Texture? picture, string panelTitle);
}
