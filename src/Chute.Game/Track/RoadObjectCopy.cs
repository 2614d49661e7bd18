using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>One road object the build has placed: where its copy goes and how it is dressed.</summary>
public readonly record struct RoadObjectCopy(SceneObject Template, Vector3 Position, Quaternion Rotation, Transform Holder, bool Hidden, Vector3? Scale, string Name)
{
    public SceneObject Make(Scene world)
    {
        var placed = world.Instantiate(Template, Position, Rotation, Holder);
        if (Hidden)
            placed.SetActive(false);
        if (Scale is { } scale)
            placed.Transform.LocalScale = scale;
        placed.Name = Name;
        return placed;
    }
}
