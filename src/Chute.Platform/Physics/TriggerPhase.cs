/*
 * Tells a trigger contact's beginning, continuation and end apart.
 */
namespace Chute.Platform.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
