using System.Drawing;
using System.Numerics;

namespace Chute.Game.GameFlow;

/// <summary>
/// Keeps floating name tags readable when racers bunch: the nearest racer's tag stays where it is,
/// a farther tag that would cover or touch one already placed climbs clear above it, and one that
/// still cannot find room is left out, as is any tag over the area kept clear (the countdown).
/// Positions are screen pixels, a tag hangs above its point (bottom centre).
/// </summary>
public sealed class NameTagLayout(int capacity)
{
    /// <summary>How many steps a tag may climb to clear the ones in front of it.</summary>
    public const int MaxClimb = 1;

    /// <summary>The clear space between two tags, in tag heights: touching tags read as one block of text.</summary>
    public const float Gap = 0.5f;

    private readonly int[] order = new int[capacity];
    private readonly float[] distance = new float[capacity];
    private readonly Vector2[] anchor = new Vector2[capacity];
    private readonly Vector2[] size = new Vector2[capacity];
    private readonly bool[] wanted = new bool[capacity];
    private readonly bool[] shown = new bool[capacity];
    private readonly Vector2[] placed = new Vector2[capacity];
    private readonly RectangleF[] taken = new RectangleF[capacity];

    private RectangleF keptClear;

    public int Capacity => capacity;

    public void Clear()
    {
        Array.Clear(wanted);
        keptClear = RectangleF.Empty;
    }

    /// <summary>An area no tag may cover until the next <see cref="Clear"/>.</summary>
    public void KeepClear(RectangleF area) => keptClear = area;

    /// <summary>Asks for tag <paramref name="index"/> over <paramref name="screen"/>, its racer <paramref name="range"/> from the camera.</summary>
    public void Want(int index, Vector2 screen, float range, Vector2 tagSize)
    {
        wanted[index] = true;
        anchor[index] = screen;
        distance[index] = range;
        size[index] = tagSize;
    }

    public void Solve()
    {
        int n = 0;
        for (int i = 0; i < capacity; i++)
        {
            shown[i] = false;
            if (!wanted[i])
                continue;
            // Insertion by distance, nearest first; a handful of tags, no allocation.
            int at = n++;
            while (at > 0 && distance[order[at - 1]] > distance[i])
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = i;
        }

        int placedCount = 0;
        for (int k = 0; k < n; k++)
        {
            int i = order[k];
            float gap = Gap * size[i].Y;
            for (int climb = 0; climb <= MaxClimb; climb++)
            {
                var p = anchor[i] - new Vector2(0f, climb * (size[i].Y + gap));
                var rect = new RectangleF(p.X - size[i].X / 2f, p.Y - size[i].Y, size[i].X, size[i].Y);
                if (!keptClear.IsEmpty && keptClear.IntersectsWith(rect))
                    break;
                if (Overlaps(rect, gap, placedCount))
                    continue;
                taken[placedCount++] = rect;
                placed[i] = p;
                shown[i] = true;
                break;
            }
        }
    }

    public bool IsShown(int index) => shown[index];

    /// <summary>Where tag <paramref name="index"/>'s bottom centre goes.</summary>
    public Vector2 PositionOf(int index) => placed[index];

    private bool Overlaps(RectangleF rect, float gap, int count)
    {
        for (int j = 0; j < count; j++)
        {
            if (RectangleF.Inflate(taken[j], gap / 2f, 0.9f * gap).IntersectsWith(rect))
                return true;
        }
        return false;
    }
}
