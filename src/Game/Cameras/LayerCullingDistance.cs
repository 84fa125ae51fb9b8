namespace Curbside.Game.Cameras;

/// <summary>A layer, by name, culled at <see cref="FrustumDistance"/> times its camera's far clip distance.</summary>
public sealed record LayerCullingDistance(string Layer, float FrustumDistance);
