/*
 * Couples a contact pair with the phase it is in.
 */
namespace Chute.Platform.Physics;

internal readonly record struct TriggerMessage(TriggerPhase Phase, ContactPair Pair);
