using System.Reflection;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using Xunit;
using Xunit.Sdk;

namespace OreOrbit.Testing;

/// <summary>
/// Put on a test assembly (<c>[assembly: TestRun]</c>), it wraps every test. The engine logs what a component
/// callback, a routine or a listener throws instead of letting it out, so an assert failing inside one would
/// pass unseen: a test fails when an error line was logged that it did not declare with
/// <see cref="ExpectsErrorsAttribute"/>. Lines are collected from the end of the previous test on, so a test
/// class's constructor counts too. After each test every service a run may touch is put back as a fresh process
/// has it (<see cref="RunContext.Reset"/>), so no test sees what another left behind.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public class TestRunAttribute : BeforeAfterTestAttribute
{
    // One capture for the whole run of the assembly (tests run one at a time), open before the first test.
    private static readonly LogCapture Lines;

    static TestRunAttribute() => Lines = Log.Capture();

    public override void After(MethodInfo methodUnderTest)
    {
        var errors = Lines.Messages(LogLevel.Error).ToList();
        Lines.Clear();
        RunContext.Reset(ClearState);
        if (errors.Count == 0 || Expects(methodUnderTest)) return;
        Assert.Fail($"{errors.Count} unexpected error line(s) were logged (mark the test [ExpectsErrors] if they are meant):\n" +
                    string.Join("\n", errors.Select(e => "  " + e)));
    }

    /// <summary>Clears what the application under test keeps for a run; the game's tests clear its bus here.</summary>
    protected virtual void ClearState() { }

    private static bool Expects(MethodInfo test) =>
        test.IsDefined(typeof(ExpectsErrorsAttribute)) || test.ReflectedType?.IsDefined(typeof(ExpectsErrorsAttribute)) == true;
}
