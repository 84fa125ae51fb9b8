namespace Curbside.Game.Cameras.Commands;

/// <summary>Which way a look-point mover slides the chase camera's target; <see cref="none"/> puts it back on the vehicle.</summary>
public enum CameraDirectionAxis
{
    none = 0,
    Plus_X_Axis = 1,
    Plus_Y_Axis = 2,
    Plus_Z_Axis = 3,
    Minus_X_Axis = 4,
    Minus_Y_Axis = 5,
    Minus_Z_Axis = 6,
}
