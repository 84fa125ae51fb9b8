using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests;

/// <summary>Turns the framework's exception policy to "report only" for one test, and back to "raise" after.</summary>
public sealed class ExceptionPolicyScope : IDisposable
{
    public ExceptionPolicyScope()
    {
        var diagnostics = new PropertyTree();
        diagnostics.AddProperty(Exceptions.ThrowExceptionsPropertyPath, "false");
        Exceptions.Initialize(diagnostics);
    }

    public void Dispose() => Exceptions.Initialize(null);
}
