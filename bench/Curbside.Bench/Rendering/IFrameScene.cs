namespace Curbside.Bench.Rendering;

internal interface IFrameScene : IDisposable
{
    /// <summary>Draws and presents one frame.</summary>
    void Frame();
}
