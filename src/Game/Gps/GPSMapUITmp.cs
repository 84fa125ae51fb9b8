using Curbside.Engine;

namespace Curbside.Game.Gps;

/// <summary>
/// Switches between the full map and the minimap: open, the map shows and the minimap and its
/// camera are off. <see cref="ToggleKey"/> does what the map button does.
/// </summary>
public sealed class GPSMapUITmp : Behaviour, IFrameUpdate
{
    public const Key ToggleKey = Key.M;

    public SceneObject? Map { get; set; }

    public SceneObject? Minimap { get; set; }

    /// <summary>The object of the minimap's camera, switched with the minimap.</summary>
    public SceneObject? MinimapCamera { get; set; }

    public bool IsMapOpen { get; private set; }

    protected override void OnCreated() => Apply();

    public void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
            OpenMap();
    }

    /// <summary>Opens the map, or closes it when open.</summary>
    public void OpenMap()
    {
        IsMapOpen = !IsMapOpen;
        Apply();
    }

    private void Apply()
    {
        Map?.SetActive(IsMapOpen);
        Minimap?.SetActive(!IsMapOpen);
        MinimapCamera?.SetActive(!IsMapOpen);
    }
}
