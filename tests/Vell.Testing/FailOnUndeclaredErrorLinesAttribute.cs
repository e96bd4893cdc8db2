using System.Reflection;
using Xunit.Sdk;

namespace Vell.Testing;

/// <summary>Put on a test assembly: each of its tests fails when its runtimes wrote an error line it did not expect.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnUndeclaredErrorLinesAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => ErrorLines.BeginTest();

    public override void After(MethodInfo methodUnderTest)
    {
        var undeclared = ErrorLines.Undeclared();
        if (undeclared.Count > 0)
        {
            throw new UndeclaredErrorLinesException(undeclared);
        }
    }
}
