namespace Chute.Tests.Platform.Window;

/// <summary>Raylib has one window per process: tests that open one take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
