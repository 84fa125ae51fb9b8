namespace Curbside.PluginManager.Platform.Android;

/// <summary>One call the back-end made on the Java side, as the simulated bridge records it.</summary>
public sealed record JavaCall(string ClassName, string Method, bool IsStatic, object?[] Args)
{
    public override string ToString() => ClassName + (IsStatic ? "." : "#") + Method + "(" + string.Join(", ", Args.Select(a => a?.ToString() ?? "null")) + ")";
}
