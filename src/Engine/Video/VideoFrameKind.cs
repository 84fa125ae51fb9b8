namespace Curbside.Engine.Video;

/// <summary>How a frame of a <see cref="VideoFormat"/> file is stored.</summary>
public enum VideoFrameKind : byte
{
    /// <summary>The whole picture, a PNG or JPEG file.</summary>
    Key = 0,

    /// <summary>The pixels that changed since the frame before, as deflated runs (see <see cref="VideoChanges"/>).</summary>
    Change = 1,
}
