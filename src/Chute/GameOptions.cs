using Chute.Game.Roads;

namespace Chute;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions(
    int Seed,
    bool Headless,
    long? Frames,
    string SettingsDir,
    string? Screenshot,
    bool Benchmark = false,
    string? Font = null,
    bool Fullscreen = false,
    WindowSize? Window = null,
    string? Language = null,
    bool NoAds = false,
    float WorldScale = 1f,
    RoadCode? Road = null,
    string? Replay = null);
