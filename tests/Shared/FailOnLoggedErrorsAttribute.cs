using System.Reflection;
using Xunit.Sdk;

[assembly: PoseRunner.Tests.Shared.FailOnLoggedErrors]

namespace PoseRunner.Tests.Shared;

/// <summary>Gives every test of the assembly its own <see cref="LoggedErrors"/> and fails the test on what it caught.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => LoggedErrors.Begin();

    public override void After(MethodInfo methodUnderTest) => LoggedErrors.End();
}
