using Chute.Game.Content;
using Chute.Platform.Hosting;

namespace Chute.Tests.Platform;

public class CodeWarmupTests
{
    [Fact]
    public async Task Compiles_the_game_and_the_libraries_it_ships_with_without_a_fault()
    {
        // The game's own assemblies and, through their references, the physics library beside them.
        var warmup = CodeWarmup.Start([typeof(MainScene).Assembly, typeof(Engine).Assembly], threads: 2);

        await warmup.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Equal(TaskStatus.RanToCompletion, warmup.Status);
    }
}
