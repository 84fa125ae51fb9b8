namespace Curbside.Engine;

/// <summary>Called once per frame, in the per-frame stage.</summary>
public interface IFrameUpdate
{
    void Update();
}
