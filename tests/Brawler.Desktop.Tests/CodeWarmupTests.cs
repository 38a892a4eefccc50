namespace Brawler.Desktop.Tests;

public class CodeWarmupTests
{
    [Fact]
    public void The_warm_up_compiles_the_games_methods_on_its_own_thread()
    {
        int compiledBefore = 0, compiledAfter = 0, prepared = 0;
        // A thread of its own, so the count is of this compilation only.
        var thread = new Thread(() =>
        {
            compiledBefore = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            prepared = CodeWarmup.CompileAll();
            compiledAfter = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        });
        thread.Start();
        thread.Join();
        Assert.True(prepared > 3000, $"only {prepared} methods prepared");
        // Methods the test run had already called are not compiled again, the rest are.
        Assert.True(compiledAfter - compiledBefore > prepared / 2, $"{compiledAfter - compiledBefore} compiled for {prepared} prepared");
    }
}
