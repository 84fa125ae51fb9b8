namespace Curbside.Engine.Rendering;

/// <summary>How much of the sea a <see cref="WaterRenderer"/> draws into its surface's texture.</summary>
public enum WaterRenderMode
{
    /// <summary>One long swell.</summary>
    Calm = 0,

    /// <summary>The swell crossed by a short chop, with glints where the crests meet.</summary>
    Choppy = 1,
}
