namespace Curbside.Engine;

/// <summary>A place in a layer's command list kept for drawing that is only known later (a group's background).</summary>
internal readonly record struct GuiDrawReservation(GuiLayerKey Layer, int Index, bool IsSet);
