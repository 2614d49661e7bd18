/*
 * Names a tween by the id that TweenRunner gave it.
 */
namespace Chute.Platform.Scheduling;

public readonly record struct TweenHandle(long Id);
