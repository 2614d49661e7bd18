/*
 * Selects a card's layout, its running time and when it may be closed.
 */
namespace Chute.Platform.Publisher;

public enum AdvertCardKind
{
    Rewarded,
    Interstitial,
    QuitConfirmation,
}
