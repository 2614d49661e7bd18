namespace Chute.Game.GameFlow;

/// <summary>Where the fade between races is.</summary>
public enum FadePhase
{
    /// <summary>Nothing over the picture; a request starts <see cref="Darkening"/>.</summary>
    Clear,

    /// <summary>Turning opaque in a quarter of a second; at full opacity the new race is built once (<see cref="Covering"/>).</summary>
    Darkening,

    /// <summary>Opaque while the new race is built under it; the race's release turns it back (<see cref="Clearing"/>).</summary>
    Covering,

    /// <summary>Turning clear in a quarter of a second, then <see cref="Clear"/>.</summary>
    Clearing,
}

/// <summary>
/// The full-window fade every new race is built under: darkens on a request, starts the new race
/// once at full opacity, and clears when the race is released. Runs on game time.
/// </summary>
public sealed class FadeBetweenRaces
{
    private const float Speed = 4f;

    private bool running;
    private bool towardsOpaque;
    private bool newRaceTaken;

    /// <summary>Opacity, 0 to 1.</summary>
    public float Opacity { get; private set; }

    public FadePhase Phase =>
        !running ? FadePhase.Clear
        : !towardsOpaque ? FadePhase.Clearing
        : newRaceTaken ? FadePhase.Covering
        : FadePhase.Darkening;

    /// <summary>A fade runs (the rules' <c>canFade</c>).</summary>
    public bool Running => running;

    /// <summary>The fade goes towards opaque (the rules' <c>fadeIn</c>).</summary>
    public bool TowardsOpaque => towardsOpaque;

    /// <summary>This fade has started its new race (the rules' <c>newFlag</c>).</summary>
    public bool NewRaceTaken => newRaceTaken;

    /// <summary>Start darkening from clear, wherever it was.</summary>
    public void Request()
    {
        running = true;
        towardsOpaque = true;
        Opacity = 0f;
    }

    /// <summary>Stands the fade where a recorded game had it.</summary>
    public void Restore(float opacity, bool running, bool towardsOpaque, bool newRaceTaken)
    {
        Opacity = opacity;
        this.running = running;
        this.towardsOpaque = towardsOpaque;
        this.newRaceTaken = newRaceTaken;
    }

    /// <summary>The new race is out: the fade turns back towards clear.</summary>
    public void TurnBack() => towardsOpaque = false;

    /// <summary>Advances by the smoothed frame time.</summary>
    public void Step(float smoothDelta)
    {
        if (running)
            Opacity += (towardsOpaque ? Speed : -Speed) * smoothDelta;
        if (Opacity > 1f)
            Opacity = 1f;
        else if (Opacity < 0f)
        {
            running = false;
            Opacity = 0f;
            newRaceTaken = false;
        }
    }

    /// <summary>True once per fade, on the first step at full opacity: the moment to build the new race.</summary>
    public bool TakeNewRace()
    {
        if (Opacity < 1f || !running || newRaceTaken)
            return false;
        newRaceTaken = true;
        return true;
    }
}
