namespace Curbside.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Calls the method named <paramref name="method"/> (no parameter or one) on every component
    /// of this object that has it. With <paramref name="requireReceiver"/> a warning is logged
    /// when none has it.
    /// </summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        foreach (var c in ComponentList.ToArray())
        {
            if (!c.IsDestroyed)
                received |= MessageDispatch.Send(c, method, argument, requireReceiver: false);
        }
        if (!received && requireReceiver)
            Log.Warning($"No component of '{name}' has a method '{method}'.", this);
    }

    /// <summary>Sends a message to the first active object named <paramref name="objectName"/>; false when there is none.</summary>
    public static bool SendMessageTo(string objectName, string method, object? argument = null)
    {
        var target = Find(objectName);
        if (target is null)
        {
            Log.Warning($"No object named '{objectName}' to receive '{method}'.");
            return false;
        }
        target.SendMessage(method, argument);
        return true;
    }
}
