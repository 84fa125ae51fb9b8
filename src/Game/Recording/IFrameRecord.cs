namespace Curbside.Game.Recording;

/// <summary>One recorded frame of an object; a <see cref="FrameTime"/> of -1 marks a ring slot never written.</summary>
public interface IFrameRecord
{
    /// <summary>Game seconds of the level clock at which the record was taken; -1 while empty.</summary>
    float FrameTime { get; set; }
}
