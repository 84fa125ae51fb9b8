using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The options' cloud-save row: where cloud saves stand and the folder in use, a FOLDER button
/// that asks for the folder and signs in to it, and OFF. Installs pointed at one folder share
/// their progress. The control fills the right part of a 560-unit row, from x = -60 of its centre.
/// </summary>
public static class CloudSaveOptionRow
{
    public const string Name = "CloudSave";
    public const string Caption = "CLOUD SAVE";
    public const string FolderButtonName = "CloudFolderButton";
    public const string OffButtonName = "CloudSaveOffButton";

    /// <summary>Where the row's control begins, from the row's centre.</summary>
    public const float ControlLeft = -60f;

    /// <summary>Builds the control on <paramref name="row"/> (origin at the row's centre); the row gets the <see cref="CloudSaveStatusDisplay"/>.</summary>
    public static void Build(WindowKit kit, SceneObject row)
    {
        var k = kit.Kit;
        var state = k.Text(row, "State", "OFF", 22f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(ControlLeft + 10f, 9f));
        var folder = k.Text(row, "Folder", "", 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(ControlLeft + 10f, -14f));
        var choose = k.PushButton(row, FolderButtonName, new Vector2(ControlLeft + 204f, 0f), new Vector2(104f, 44f), null);
        k.Text(choose.SceneObject, "Label", "FOLDER", 18f, HudPalette.Text);
        choose.SceneObject.AddComponent<ChooseCloudFolderCommand>();
        var off = k.PushButton(row, OffButtonName, new Vector2(ControlLeft + 298f, 0f), new Vector2(56f, 44f), null);
        k.Text(off.SceneObject, "Label", "OFF", 18f, HudPalette.Text);
        off.SceneObject.AddComponent<CloudSaveOffCommand>();
        row.AddComponent(new CloudSaveStatusDisplay { StateLabel = state, FolderLabel = folder });
    }
}
