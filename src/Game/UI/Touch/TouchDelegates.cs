namespace Curbside.Game.UI;

/// <summary>Every touch-target event and every no-target event of the dispatcher: the touch of the finger.</summary>
public delegate void ObserverColliderTouchEventHandler(ObserverTouch touch);

/// <summary>The handler of a multi-touch group, told of each begin, move and end of a member.</summary>
public delegate void MultiTouchDelegate(ObserverMultiTouch touch);

/// <summary>The dispatcher's hook at the begin of every touch, before its target is told (for grouping touches).</summary>
public delegate void MultiTouchDispatchDelegate();
