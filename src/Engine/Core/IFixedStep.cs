namespace Curbside.Engine;

/// <summary>Called at every fixed physics step, before the physics world advances.</summary>
public interface IFixedStep
{
    void FixedStep();
}
