namespace Curbside.Engine;

/// <summary>Called once per frame after every <see cref="IFrameUpdate"/> and the frame's routines.</summary>
public interface IAfterFrame
{
    void AfterFrame();
}
