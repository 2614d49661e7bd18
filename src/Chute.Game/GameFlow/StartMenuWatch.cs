namespace Chute.Game.GameFlow;

/// <summary>
/// What the flow keeps about the start menu: whether it was sent away for the coming or running
/// race, and how long until it has settled enough for a carousel to open.
/// </summary>
public sealed class StartMenuWatch
{
    private const float Floor = -10f;

    /// <summary>The menu was sent away for the coming or running race (the rules' <c>flag</c>).</summary>
    public bool SentAwayForRace { get; private set; }

    /// <summary>Seconds until a carousel may open; below 0 it may (the rules' <c>starDelay</c>).</summary>
    public float Settle { get; private set; }

    public bool Settled => Settle < 0f;

    /// <summary>The menu is back (or on its way back): a race must send it away again.</summary>
    public void CameBack(float settle)
    {
        SentAwayForRace = false;
        Settle = settle;
    }

    /// <summary>A new race is being set up: its menu has not been sent away yet.</summary>
    public void NewRace() => SentAwayForRace = false;

    /// <summary>True the first time it is asked for each race: the moment to send the menu away.</summary>
    public bool SendAwayForRace()
    {
        if (SentAwayForRace)
            return false;
        SentAwayForRace = true;
        return true;
    }

    public void Tick(float delta) => Settle = System.Math.Max(Floor, Settle - delta);
}
