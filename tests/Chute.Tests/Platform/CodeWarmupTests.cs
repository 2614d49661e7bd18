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

    [Fact]
    public void Leaves_precompiled_assemblies_to_their_own_code()
    {
        // The runtime's own library is precompiled; the game's assemblies and the physics library are not.
        var targets = CodeWarmup.Targets([typeof(MainScene).Assembly, typeof(object).Assembly]).Select(a => a.GetName().Name).ToList();

        Assert.DoesNotContain("System.Private.CoreLib", targets);
        Assert.Contains("Chute.Game", targets);
        Assert.Contains("Chute.Platform", targets);
        Assert.Contains("Jitter2", targets);
    }
}
