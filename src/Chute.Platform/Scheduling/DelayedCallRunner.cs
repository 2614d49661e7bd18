/*
 * Holds pending calls in a list until game time reaches their due time. Schedule finds the method
 * and stores it, Cancel drops entries, and Advance runs those that are due. An owner that is
 * merely inactive still gets its calls; those of a destroyed one are dropped.
 */
using System.Reflection;
using Chute.Platform.Scene;
using Chute.Platform.Time;

namespace Chute.Platform.Scheduling;

/// <summary>Runs a behaviour's parameterless method by name after a delay of game time.</summary>
public sealed class DelayedCallRunner(GameTime time)
{
    private readonly record struct Call(Behaviour Owner, string Name, MethodInfo Method, double DueAt);

    private readonly List<Call> calls = [];

    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        // Looked up here so that a wrong name fails at the caller, not later in Advance.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{methodName}'.", nameof(methodName));
        calls.Add(new Call(owner, methodName, method, time.Time + MathF.Max(0f, delay)));
    }

    public void Cancel(Behaviour owner, string? methodName) =>
        calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.Name == methodName));

    public bool IsPending(Behaviour owner, string methodName) =>
        calls.Exists(c => c.Owner == owner && c.Name == methodName);

    internal void Advance()
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Owner.Owner.IsDestroyed)
            {
                calls.RemoveAt(i--);
                continue;
            }
            if (time.Time < call.DueAt)
                continue;
            // Removed before the call, so that inside it IsPending no longer counts this entry and
            // the method may schedule itself anew.
            calls.RemoveAt(i--);
            call.Method.Invoke(call.Owner, null);
        }
    }
}
