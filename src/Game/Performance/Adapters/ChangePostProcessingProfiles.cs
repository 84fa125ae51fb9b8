using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

/// <summary>
/// Gives the post-processing volume on its object the profile of the device's class: the first
/// entry of <see cref="PerformanceClassProfiles"/> for exactly that class, else
/// <see cref="DefaultProfile"/>. No remote rule applies. The volume and the layer are enabled
/// exactly while there is a profile, so a class without one draws no full-screen pass at all.
/// Without a volume, or a layer on the object, it does nothing.
/// </summary>
/// <remarks>
/// The layer stays on its object: taking it off as the adapter starts would undo the very
/// profile it has just chosen. A later class change chooses again.
/// </remarks>
public sealed class ChangePostProcessingProfiles : ChangeParametersOnTargetPerformanceBaseClass
{
    public sealed record ClassProfile(DevicePerformanceClass DevicePerformanceClass, PostProcessProfile? Profile);

    private PostProcessVolume? volume;
    private PostProcessLayer? layer;

    public PostProcessProfile? DefaultProfile { get; set; }

    public ClassProfile[] PerformanceClassProfiles { get; set; } = [];

    /// <summary>The entry chosen for the class, or -1 when none is for exactly this class.</summary>
    public int CurrentProfileIndex { get; private set; } = -1;

    /// <summary>The camera on the layer's volume trigger, whose picture the profile changes.</summary>
    public Camera? Camera { get; private set; }

    public override void ChangeParameters(PerformanceFunctionality functionality)
    {
        var current = DevicePerformance.Instance.PerformanceClass;
        CurrentProfileIndex = Array.FindIndex(PerformanceClassProfiles, e => e.DevicePerformanceClass == current);
        SetPostProcessProfile(CurrentProfileIndex >= 0 ? PerformanceClassProfiles[CurrentProfileIndex].Profile : DefaultProfile);
    }

    /// <summary>Shows the profile of the class entry at <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void SetPostProcessProfile(int index)
    {
        if (index < 0 || index >= PerformanceClassProfiles.Length)
        {
            Log.Warning($"No post-processing profile at {index}: {PerformanceClassProfiles.Length} are listed");
            return;
        }
        CurrentProfileIndex = index;
        SetPostProcessProfile(PerformanceClassProfiles[index].Profile);
    }

    /// <summary>Shows <paramref name="profile"/>, or no post-processing when it is null.</summary>
    public void SetPostProcessProfile(PostProcessProfile? profile)
    {
        if (!volume.IsAlive() || !layer.IsAlive())
            return;
        volume!.SharedProfile = profile;
        volume.Enabled = profile is not null;
        layer!.Enabled = profile is not null;
    }

    /// <summary>Profiles are chosen by class alone, never through a rule's map.</summary>
    public override bool SetParameters(Dictionary<string, string>? parameters) => true;

    protected override void InitFunctionalityParams(PerformanceFunctionality functionality) => LocalParameters = new PerformanceRuleBuilder().Build();

    protected override void OnCreated()
    {
        volume = SceneObject.GetComponent<PostProcessVolume>();
        layer = SceneObject.GetComponent<PostProcessLayer>();
        Camera = layer is null ? null : (layer.VolumeTrigger ?? Transform).SceneObject.GetComponent<Camera>();
        if (volume is not null)
            JoinPerformanceEvents();
    }
}
