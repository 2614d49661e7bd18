/*
 * Animates its object from flags read on each update. Spin and drift add to the current transform
 * and can combine with the rest, while a patrol or a single trip then sets the position outright
 * from moveTime, a fraction of the way between the two ends. Patrol takes precedence when both are
 * set.
 */
using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Scenery that spins, drifts, patrols between two points or travels once from one to the other.</summary>
public sealed class LumovMagickySkript : Behaviour
{
    public bool hasToRotate;
    public Vector3 rotation;
    public float rotationSpeed = 1f;
    public bool hasToPosition;
    public Vector3 position;
    public float positionSpeed = 1f;
    public bool patrol;
    public bool moveOnce;
    public bool keepDefaultPos;
    public Vector3 startPos;
    public Vector3 endPos;
    public float moveSpeed = 1f;

    /// <summary>
    /// Where the object stood at Start; with keepDefaultPos the two ends are offsets from here.
    /// </summary>
    private Vector3 ObjectPosition;
    private float moveTime;
    // False: the leg runs from endPos to startPos.
    private bool orientation;

    protected override void Start() => ObjectPosition = Transform.Position;

    protected override void Update()
    {
        float dt = Time.Delta;
        if (hasToRotate)
            Transform.Rotation = Angles.Euler(Transform.EulerAngles + rotation * rotationSpeed * dt);
        if (hasToPosition)
            Transform.Position += position * positionSpeed * dt;
        if (patrol)
        {
            moveTime += dt * moveSpeed;
            // A leg takes 1 / moveSpeed seconds, so 2 at a speed of 0.5. Resetting the fraction
            // and swapping direction together makes the next leg begin at the end just approached.
            if (moveTime > 1f)
            {
                moveTime = 0f;
                orientation = !orientation;
            }
            var (a, b) = Ends();
            Transform.Position = orientation ? Interpolation.Lerp(a, b, moveTime) : Interpolation.Lerp(b, a, moveTime);
        }
        else if (moveOnce)
        {
            moveTime += dt * moveSpeed;
            var (a, b) = Ends();
            Transform.Position = Interpolation.Lerp(a, b, moveTime);
        }
    }

    private (Vector3 A, Vector3 B) Ends() =>
        keepDefaultPos ? (startPos + ObjectPosition, endPos + ObjectPosition) : (startPos, endPos);
}
