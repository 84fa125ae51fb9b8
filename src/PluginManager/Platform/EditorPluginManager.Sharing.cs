using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.PlayerServices.Sharing;

namespace Curbside.PluginManager.Platform;

// Sharing on the desktop: the sharing provider on "Sharing" over the clipboard share sheet,
// which tells the player through the toast.
public sealed partial class EditorPluginManager
{
    private AndroidSharingProvider? sharing;

    /// <summary>The sharing provider; null before <see cref="Initialize"/>.</summary>
    public AndroidSharingProvider? SharingProvider => sharing;

    private void InitSharing()
    {
        var holder = new SceneObject(AndroidSharingProvider.ObjectName);
        sharing = holder.AddComponent<AndroidSharingProvider>();
        sharing.Sheet = new ClipboardShareSheet { Tell = (title, message) => toast?.Tell(title, message) };
        sharing.Initialize(Transform);
        sharing.FalseBackFromBackgroundEvent += BlockBackFromBackground;
    }

    public override void OpenSharePanel(string[] items) => sharing?.OpenSharePanel(items);

    public override void OpenSharePanel(string[] items, string mailTitle) => sharing?.OpenSharePanel(items, mailTitle);

    public override void OpenSharePanel(string[] items, Vector2 position) => sharing?.OpenSharePanel(items, position);

    public override void OpenSharePanel(string[] items, string mailTitle, Vector2 position) => sharing?.OpenSharePanel(items, mailTitle, position);

    public override void OpenSharePanel(string shareMsg, Texture tex, string mailTitle) => sharing?.OpenSharePanel(shareMsg, tex, mailTitle);
}
