using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Tests.Platform;

/// <summary>Writes every trigger message it receives as "Enter other", "Stay other", "Exit other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Seen { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Seen.Add("Enter " + other.Owner.Name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Seen.Add("Stay " + other.Owner.Name);

    protected override void OnTriggerExit(Collider other) => Seen.Add("Exit " + other.Owner.Name);
}
