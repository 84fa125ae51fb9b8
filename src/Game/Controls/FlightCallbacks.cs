namespace Curbside.Game.Controls;

/// <summary>The aeroplane's wheel brake was applied.</summary>
public delegate void BreakButtonHandler();

/// <summary>The aeroplane's brake button went down (true) or up (false).</summary>
public delegate void BreakButtonPressed(bool touchDown);

/// <summary>The aeroplane logic sets the throttle lever to <paramref name="val"/> (0..1); <paramref name="inAir"/> while flying.</summary>
public delegate void SetThrottleVal(float val, bool inAir);
