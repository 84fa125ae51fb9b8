using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Performance;

/// <summary>
/// The line under the quality choice: says so while the quality level in use asks for more
/// anti-aliasing than the window opened with (it comes with the next start), and is empty otherwise.
/// </summary>
public sealed class QualityRestartNote : Behaviour, IFrameUpdate
{
    public const string Text = "Smoother edges after a restart";

    public Label? Note { get; set; }

    void IFrameUpdate.Update()
    {
        if (Note is null)
            return;
        var waiting = QualitySettings.Current.AntiAliasing > RenderWorld.Current.WindowAntiAliasing;
        var text = waiting ? Text : "";
        if (Note.Text != text)
            Note.Text = text;
    }
}
