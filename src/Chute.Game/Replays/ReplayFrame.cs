using System.Numerics;
using Chute.Platform.Input;

namespace Chute.Game.Replays;

/// <summary>
/// One frame of a race as it was played: the frame's time, what the devices reported (from which the
/// steering drag, taps, back and pause follow), and where the player's racer then was (for the ghost).
/// </summary>
public struct ReplayFrame
{
    public const byte PointerHeld = 1;
    public const byte PointerDown = 2;
    public const byte PauseChanged = 4;
    public const byte Paused = 8;
    public const byte Focused = 16;
    public const byte Racing = 32;

    public float Seconds;
    public byte Flags;
    public Vector2 Pointer;
    public ushort Width;
    public ushort Height;
    /// <summary>The keys held and pressed, a bit each (<see cref="KeyBit"/>).</summary>
    public ulong KeysHeld;
    public ulong KeysPressed;
    public float Stick;
    public float LeftTrigger;
    public float RightTrigger;
    public float Scroll;

    /// <summary>Characters typed this frame; they follow in the replay's list of typed characters.</summary>
    public byte Typed;

    /// <summary>Game seconds since "GO", as the race counts them.</summary>
    public float RaceSeconds;
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The rider's animation: the state of its animator (<see cref="NoPose"/> for none) and the seconds into it.</summary>
    public byte PoseState;
    public float PoseTime;

    public const byte NoPose = byte.MaxValue;

    // A key past the masks' 64 bits would wrap onto another: with more keys than that, this does not build.
    private const byte SpareKeyBits = 64 - (int)Key.Count;

    public static ulong KeyBit(Key key) => 1UL << (int)key;

    public readonly bool Has(byte flag) => (Flags & flag) != 0;
}
