using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// Fills each start-area holder with its content while the holder is shown and empties it while
/// it is hidden, so only the current environment's start area exists.
/// </summary>
public sealed class StartObjectManager : Behaviour
{
    public SceneObject[] starts = [];

    /// <summary><c>parents[i]</c> is the content of <c>starts[i]</c>.</summary>
    public SceneObject[] parents = [];

    protected override void Update()
    {
        for (int i = 0; i < starts.Length && i < parents.Length; i++)
        {
            var holder = starts[i];
            if (!holder.IsAlive())
                continue;
            if (holder.ActiveInHierarchy && holder.Transform.ChildCount == 0)
            {
                var content = World.Instantiate(parents[i], Vector3.Zero, Quaternion.Identity);
                content.Transform.SetParent(holder.Transform, worldPositionStays: true);
                content.Transform.LocalPosition = Vector3.Zero;
                content.Transform.LocalScale = Vector3.One;
            }
            else if (!holder.ActiveInHierarchy && holder.Transform.ChildCount > 0)
                World.Destroy(holder.Transform.GetChild(0).Owner);
        }
    }
}
