namespace Chute.Platform.Physics;

/// <summary>Two colliders that touch, the one registered first as <see cref="A"/>.</summary>
internal readonly record struct ContactPair(Collider A, Collider B)
{
    public long Key => Of(A, B);

    public static long Of(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public static ContactPair Ordered(Collider a, Collider b) => a.Id < b.Id ? new(a, b) : new(b, a);
}
