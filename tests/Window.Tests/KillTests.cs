using HurdleBay.Workbench;
using Xunit.Abstractions;

namespace HurdleBay.Window.Tests;

/// <summary>The real game killed without warning at random moments, some of them inside a write of its save.</summary>
public sealed class KillTests : IClassFixture<WindowTests.DisplayFixture>
{
    readonly VirtualDisplay _display;
    readonly ITestOutputHelper _output;

    public KillTests(WindowTests.DisplayFixture fixture, ITestOutputHelper output)
    {
        _display = fixture.Display!;
        _output = output;
    }

    [Fact]
    public void Every_start_after_a_kill_loads_the_whole_save_the_kill_left()
    {
        var lines = new List<string>();
        var result = KillRun.Play(GameProcess.Executable, times: 5, seed: 2, _display.Name, lines.Add);
        foreach (var line in lines) _output.WriteLine(line);
        _output.WriteLine($"save age at the kill, at most: {result.MaxSaveAge.TotalMilliseconds:0} ms in play, {result.MaxStartupSaveAge.TotalMilliseconds:0} ms while starting");
        Assert.Equal(5, result.Kills);
        // Whole saves are a promise on any machine; how fast one reaches the disk depends on how fast frames come,
        // so that figure is the workbench's "kill" verb's to judge, on a quiet machine.
        Assert.True(result.Consistent, string.Join("\n", result.Problems));
    }
}
