/*
 * Names the ids under which LocalizationManager.GetText looks up a text in the current language.
 * Because nameof makes each value equal its identifier, renaming a constant also changes the id
 * that is looked up, and the document's node must be renamed with it. An id the table lacks gives
 * an empty string without a log entry, so a mismatch shows only as a blank label. All is written
 * out by hand: a new constant must be added there too, in the same position.
 */
namespace Chute.Game.Localization;

/// <summary>The keys of the string table: each constant is its own name.</summary>
public static class LString
{
    public const string YES = nameof(YES);
    public const string VICTORY = nameof(VICTORY);
    public const string URBAN = nameof(URBAN);
    /// <summary>
    /// The shop puts the price and coin sprite before this text and a question mark after it, so a
    /// price of 250 reads "250&lt;sprite=0&gt; text?". A translation that brings its own question
    /// mark would show two.
    /// </summary>
    public const string UNLOCK_FOR_2 = nameof(UNLOCK_FOR_2);
    public const string UNLOCK_FOR_1 = nameof(UNLOCK_FOR_1);
    public const string UNLOCK = nameof(UNLOCK);
    /// <summary>
    /// The shop titles an environment by passing its scene object's name to GetText, so an item
    /// meant to show this text must be named exactly TROPICAL, capitals included.
    /// </summary>
    public const string TROPICAL = nameof(TROPICAL);
    public const string TAP_TO_PLAY = nameof(TAP_TO_PLAY);
    public const string SETTINGS = nameof(SETTINGS);
    public const string SENSITIVITY = nameof(SENSITIVITY);
    /// <summary>
    /// Shown on the shop button when the item is unlocked and is the current choice.
    /// </summary>
    public const string SELECTED = nameof(SELECTED);
    /// <summary>
    /// Shown on the shop button for an unlocked item that is not the current choice; a locked one
    /// shows its price instead.
    /// </summary>
    public const string SELECT = nameof(SELECT);
    public const string RETRY = nameof(RETRY);
    /// <summary>
    /// The lookup is ordinal, so the table's id must have this exact spelling.
    /// </summary>
    public const string PUASED = nameof(PUASED);
    public const string POSITION = nameof(POSITION);
    public const string ORIENTAL = nameof(ORIENTAL);
    public const string NO = nameof(NO);
    public const string MUSIC = nameof(MUSIC);
    public const string LOADING = nameof(LOADING);
    public const string KILLS = nameof(KILLS);
    public const string INFO = nameof(INFO);
    public const string HOME = nameof(HOME);
    public const string GAME_OVER = nameof(GAME_OVER);
    public const string COUNTRYSIDE = nameof(COUNTRYSIDE);
    public const string CONTINUE = nameof(CONTINUE);
    public const string COMPLETED = nameof(COMPLETED);
    public const string COINS = nameof(COINS);
    public const string ARCTIC = nameof(ARCTIC);
    public const string DEFAULT_NAME = nameof(DEFAULT_NAME);
    public const string ROAD_CODE = nameof(ROAD_CODE);
    public const string COPY = nameof(COPY);
    public const string COPIED = nameof(COPIED);
    public const string PASTE = nameof(PASTE);
    public const string ENTER_ROAD_CODE = nameof(ENTER_ROAD_CODE);
    public const string ROAD_OF_THE_DAY = nameof(ROAD_OF_THE_DAY);
    public const string TODAY_BEST = nameof(TODAY_BEST);
    public const string ROAD_BEST = nameof(ROAD_BEST);
    public const string NEW_BEST = nameof(NEW_BEST);
    public const string NO_BEST_YET = nameof(NO_BEST_YET);
    public const string BEST_TIME = nameof(BEST_TIME);
    public const string BEST_PLACE = nameof(BEST_PLACE);
    public const string GHOST_ON = nameof(GHOST_ON);
    public const string GHOST_OFF = nameof(GHOST_OFF);
    public const string CODE_MALFORMED = nameof(CODE_MALFORMED);
    public const string CODE_CHECK_FAILED = nameof(CODE_CHECK_FAILED);
    public const string CODE_OLD_BUILDER = nameof(CODE_OLD_BUILDER);
    public const string CODE_NEWER_BUILDER = nameof(CODE_NEWER_BUILDER);
    public const string CONTROLS = nameof(CONTROLS);
    public const string STEER_LEFT = nameof(STEER_LEFT);
    public const string STEER_RIGHT = nameof(STEER_RIGHT);
    public const string CONFIRM = nameof(CONFIRM);
    public const string BACK = nameof(BACK);
    public const string PAUSE = nameof(PAUSE);
    public const string DEFAULTS = nameof(DEFAULTS);
    public const string PRESS_KEY = nameof(PRESS_KEY);
    public const string SWAPPED = nameof(SWAPPED);
    /// <summary>
    /// The shop replaces {0} in this text with the missing amount: a price of 500 with 380 coins
    /// gives "120 &lt;sprite=0&gt;". A translation without {0} still appears, but with no amount.
    /// </summary>
    public const string NOT_ENOUGH_COINS = nameof(NOT_ENOUGH_COINS);
    public const string QUIT_QUESTION = nameof(QUIT_QUESTION);
    public const string CONTINUE_OFFER = nameof(CONTINUE_OFFER);
    public const string WATCH_ADVERT = nameof(WATCH_ADVERT);
    public const string PLACE_TITLE = nameof(PLACE_TITLE);

    /// <summary>Every key, in the order above.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        YES, VICTORY, URBAN, UNLOCK_FOR_2, UNLOCK_FOR_1, UNLOCK, TROPICAL, TAP_TO_PLAY, SETTINGS, SENSITIVITY,
        SELECTED, SELECT, RETRY, PUASED, POSITION, ORIENTAL, NO, MUSIC, LOADING, KILLS,
        INFO, HOME, GAME_OVER, COUNTRYSIDE, CONTINUE, COMPLETED, COINS, ARCTIC, DEFAULT_NAME,
        ROAD_CODE, COPY, COPIED, PASTE, ENTER_ROAD_CODE, ROAD_OF_THE_DAY, TODAY_BEST, ROAD_BEST, NEW_BEST, NO_BEST_YET, BEST_TIME, BEST_PLACE, GHOST_ON, GHOST_OFF, CODE_MALFORMED, CODE_CHECK_FAILED, CODE_OLD_BUILDER, CODE_NEWER_BUILDER,
        CONTROLS, STEER_LEFT, STEER_RIGHT, CONFIRM, BACK, PAUSE, DEFAULTS, PRESS_KEY, SWAPPED,
        NOT_ENOUGH_COINS, QUIT_QUESTION, CONTINUE_OFFER, WATCH_ADVERT, PLACE_TITLE,
    ];
}
