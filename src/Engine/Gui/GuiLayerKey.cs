namespace Curbside.Engine;

/// <summary>
/// A drawing layer: the plain controls of one GUI depth, or one window at its depth. Layers draw
/// from the highest depth to the lowest; within a depth the plain controls first, then the
/// windows from the back to the front.
/// </summary>
internal readonly record struct GuiLayerKey(int Depth, bool IsWindow, int WindowId);
