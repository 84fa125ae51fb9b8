using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Cameras.Intro;

/// <summary>Reads the packaged intro flights ("IntroCameraAnimations/" + name). Main thread only.</summary>
public sealed class IntroCameraAnimDataManager : BinaryResourcesDataManager
{
    public const string AnimsResourceFolder = "IntroCameraAnimations";

    private static readonly PerRun<IntroCameraAnimDataManager> Single = new(() => new IntroCameraAnimDataManager());

    private IntroCameraAnimDataManager()
    {
    }

    public static IntroCameraAnimDataManager Instance => Single.Value;

    /// <summary>The record of the last <see cref="LoadAnim"/>; null when that read found nothing.</summary>
    public IntroCameraAnimData? LastLoadedAnimData { get; private set; }

    /// <summary>The names of every packaged flight, sorted.</summary>
    public string[] GetAnimList() => [.. Resources.ListFolder(AnimsResourceFolder)];

    /// <summary>The flight of that name; null when it is missing, empty or does not decode.</summary>
    public IntroCameraAnimData? LoadAnim(string fileName)
    {
        LastLoadedAnimData = LoadData<IntroCameraAnimData>(AnimsResourceFolder + "/" + fileName);
        return LastLoadedAnimData;
    }
}
