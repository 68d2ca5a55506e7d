namespace Sideways.Allocation.Tests.Support;

public class RuntimeSettingsTests
{
    /// <summary>The zero-allocation results here only hold without tiering; a runner that ignores the project setting must show up.</summary>
    [Fact]
    public void The_tests_run_with_tiered_compilation_and_its_profiling_off()
    {
        // The host hands runtimeconfig switches over as text.
        Assert.Equal("false", AppContext.GetData("System.Runtime.TieredCompilation") as string, ignoreCase: true);
        Assert.Equal("false", AppContext.GetData("System.Runtime.TieredPGO") as string, ignoreCase: true);
    }
}
