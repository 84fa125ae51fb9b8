/*
 * Checks the policy that decides whether Exceptions.Throw raises a contract violation or only
 * reports it. The policy is static and is read from the throwExceptions property, so each test
 * initialises it from its own PropertyTree and returns to the default in a finally block.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class ExceptionsTests
{
    /// <summary>
    /// Only "true", in any letter case, turns raising on in these rows; other text, even an empty
    /// one, means reporting.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void The_diagnostics_property_decides_between_raising_and_reporting(string text, bool raises)
    {
        var diagnostics = new PropertyTree();
        diagnostics.AddProperty("throwExceptions", text);
        Exceptions.Initialize(diagnostics);
        using var capture = new CapturedLog();
        Exception? reported = null;
        void OnWouldThrow(Exception e) => reported = e;
        Exceptions.WouldThrow += OnWouldThrow;
        try
        {
            var violation = new InvalidOperationException("broken contract");
            if (raises)
            {
                // Same checks that the caller's own exception object arrives, not a wrapper around
                // it.
                Assert.Same(violation, Assert.Throws<InvalidOperationException>(() => Exceptions.Throw(violation)));
                Assert.Null(reported);
            }
            else
            {
                Exceptions.Throw(violation);
                Assert.Same(violation, reported);
                Assert.Equal("Exception has not been thrown! broken contract", Assert.Single(capture.Entries).Message);
            }
        }
        finally
        {
            // The event is static, so a handler left on it would also hear the violations of later
            // tests.
            Exceptions.WouldThrow -= OnWouldThrow;
            Exceptions.Initialize(null);
        }
    }

    [Fact]
    public void The_policy_follows_later_changes_of_the_property_until_deinitialised()
    {
        var diagnostics = new PropertyTree();
        var property = diagnostics.AddProperty("throwExceptions", "true")!;
        Exceptions.Initialize(diagnostics);
        try
        {
            property.Value = "false";
            Assert.False(Exceptions.ThrowExceptions);
            Exceptions.Deinitialize();
            // After Deinitialize the property is no longer followed, so the policy keeps its last
            // value, false.
            property.Value = "true";
            Assert.False(Exceptions.ThrowExceptions);
        }
        finally
        {
            Exceptions.Initialize(null);
        }
        // Initialising with null brings back the default, which is to throw.
        Assert.True(Exceptions.ThrowExceptions);
    }
}
