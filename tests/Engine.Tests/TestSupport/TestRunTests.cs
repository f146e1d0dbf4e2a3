using System.Reflection;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.TestSupport;

public sealed class TestRunTests
{
    private static void QuietTest() { }

    /// <summary>
    /// Never run as a test; only its attribute matters, read through the MethodInfo that Test looks
    /// up.
    /// </summary>
    [ExpectsErrors]
    private static void TestThatLogsOnPurpose() { }

    private static MethodInfo Test(string name) => typeof(TestRunTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void An_error_line_fails_the_test_it_was_logged_in_unless_that_test_expects_errors()
    {
        var run = new TestRunAttribute();

        Log.Error("an assert failed inside a callback");
        var failure = Assert.ThrowsAny<Exception>(() => run.After(Test(nameof(QuietTest))));
        Assert.Contains("an assert failed inside a callback", failure.Message);

        Log.Error("meant");
        run.After(Test(nameof(TestThatLogsOnPurpose)));

        // Lines are judged once, for the test they were logged in.
        Log.Warning("only a warning");
        // Passes only if the two earlier errors are no longer pending and a warning does not count
        // as an error.
        run.After(Test(nameof(QuietTest)));
    }
}
