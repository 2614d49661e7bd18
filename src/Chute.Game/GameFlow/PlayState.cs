namespace Chute.Game.GameFlow;

/// <summary>
/// The states of a play. Each says what the game shows, what it takes from the player and where it
/// may go next; <see cref="PlayFlow"/> tells them apart. The fade
/// between races (<see cref="FadeBetweenRaces"/>) and a pause run beside whichever state holds.
/// </summary>
public enum PlayState
{
    /// <summary>
    /// The start menu over the racers held at the start. Takes play, the carousels, settings, the
    /// advert screen, a road code. Goes to <see cref="Countdown"/> (play) or <see cref="Selecting"/>.
    /// </summary>
    StartMenu,

    /// <summary>
    /// A carousel of characters or environments, the menu sent away. Takes steps, select / buy and
    /// back. Goes to <see cref="StartMenu"/> when it closes (through a new road on another environment).
    /// </summary>
    Selecting,

    /// <summary>
    /// The camera glides to the racer and counts "3", "2", "1". Takes nothing. At "GO" goes to <see cref="Racing"/>.
    /// </summary>
    Countdown,

    /// <summary>
    /// The race screen with its counters. Takes steering and pause. Goes to <see cref="Finished"/> at
    /// the end of the path, to <see cref="ContinueOffer"/> after a fall, or to <see cref="GameOver"/>
    /// after a fall when there are no adverts.
    /// </summary>
    Racing,

    /// <summary>
    /// The racer levels out, then the results screen counts up the reward. Takes collect. Goes to a
    /// new race through the fade (<see cref="StartMenu"/>).
    /// </summary>
    Finished,

    /// <summary>
    /// Six seconds to watch an advert. Takes watch. Goes back to <see cref="Racing"/> when the advert is
    /// watched to its end, else to <see cref="GameOver"/>.
    /// </summary>
    ContinueOffer,

    /// <summary>
    /// The game-over screen over the lost race. Takes home and retry. Goes to a new race through the
    /// fade: <see cref="StartMenu"/>, or <see cref="Countdown"/> on retry.
    /// </summary>
    GameOver,
}
