
/*
 * Checks the track builder's settings once, from Awake, before any road is laid, and throws
 * InvalidContentException at the first one that fails. Validate tests the scalar settings first
 * because the later checks rely on them, then passes each road object kind to ValidateRoadObject.
 * That method calls ValidateRange and LargestRow for the random offset and the row length.
 * SegmentSizes predicts how many path points DrawCurve will make, so placements are tested against
 * real segment lengths before a segment exists. Nothing here changes the builder's state.
 */
namespace Chute.Game.Track;

// Authored values the builder cannot work with are refused when the scene loads.
public sealed partial class PathCreator
{
    /// <summary>
    /// Path points in the shortest segment a build can make: the first build samples
    /// PathLenght − 1 spans, every later one PathLenght.
    /// </summary>
    public static int SmallestSegment(int pathLenght, int numberOfPointsInCurve)
    {
        var (first, later) = SegmentSizes(pathLenght, numberOfPointsInCurve);
        return System.Math.Min(first, later);
    }

    /// <summary>
    /// Must mirror the rounding in DrawCurve. The first build has no kept anchor, so its tiles give
    /// one span fewer and the integer division drops the remainder. With PathLenght 4 and 10 points
    /// per curve, the first build makes 3 * (40 / 3) = 39 points and later ones 4 * 10 = 40.
    /// </summary>
    private static (int First, int Later) SegmentSizes(int pathLenght, int numberOfPointsInCurve)
    {
        int spans = System.Math.Max(1, pathLenght - 1);
        return (spans * (numberOfPointsInCurve * pathLenght / spans), pathLenght * numberOfPointsInCurve);
    }

    private void Validate()
    {
        // A single tile would give the first build no span at all, hence no path points;
        // SegmentSizes hides this by clamping to one span.
        if (PathLenght < 2)
            throw new InvalidContentException($"PathLenght must be at least 2 tiles per segment (it is {PathLenght}).");
        if (numberOfPointsInCurve < 1)
            throw new InvalidContentException($"numberOfPointsInCurve must be at least 1 (it is {numberOfPointsInCurve}).");
        // ApplyHeightProfile takes a later segment's starting drop from the distance between
        // points 2 and 3, which needs four points.
        if (SmallestSegment(PathLenght, numberOfPointsInCurve) < 4)
            throw new InvalidContentException($"numberOfPointsInCurve {numberOfPointsInCurve} with PathLenght {PathLenght} gives fewer than four path points per segment.");
        if (FormParent is null || FormParent.Transform.ChildCount < 2)
            throw new InvalidContentException("FormParent needs at least two cross-section vertices.");
        int forms = FormParent.Transform.ChildCount;
        // The sign is tested before the cast because (int) truncates towards zero: -0.5 would
        // otherwise pass as vertex 0.
        if (waterVertexPos.X < 0 || waterVertexPos.Y < 0 || (int)waterVertexPos.X >= forms || (int)waterVertexPos.Y >= forms)
            throw new InvalidContentException($"waterVertexPos {waterVertexPos} names a cross-section vertex that does not exist (there are {forms}).");
        if (roadMat.Length == 0)
            throw new InvalidContentException("roadMat needs at least one road material.");
        if (waterMaterial is null)
            throw new InvalidContentException("waterMaterial is not set.");
        for (int i = 0; i < roadObejcts.Length; i++)
            ValidateRoadObject(roadObejcts[i], i);
    }

    private void ValidateRoadObject(RoadObject? kind, int index)
    {
        if (kind is null)
            throw new InvalidContentException($"roadObejcts[{index}] is empty.");
        string who = $"Road object kind '{kind.name}'";

        if (kind.spawnRandom && kind.randomObjectsToSpawn.Length == 0)
            throw new InvalidContentException($"{who} has spawnRandom on but randomObjectsToSpawn is empty.");
        if (kind.spawnRandom && Array.IndexOf(kind.randomObjectsToSpawn, null) >= 0)
            throw new InvalidContentException($"{who} has an empty entry in randomObjectsToSpawn.");
        if (!kind.spawnRandom && kind.objectToSpawn is null)
            throw new InvalidContentException($"{who} has no objectToSpawn.");

        if (kind.RandomPos)
            ValidateRange(kind, who);

        int largestRow = kind.hasToPlaceMore ? LargestRow(kind, who) : 1;
        var (first, later) = SegmentSizes(PathLenght, numberOfPointsInCurve);
        int smallest = System.Math.Min(first, later);
        if (!kind.hasToCycle)
        {
            // The index must exist in both segment sizes, so the smaller one is the bound.
            if (kind.pointToSpawn < 0 || kind.pointToSpawn >= smallest)
                throw new InvalidContentException($"{who}: pointToSpawn {kind.pointToSpawn} is not a path point of the shortest segment ({smallest} points).");
            // A row of 3 ending at point 5 takes points 5, 4 and 3, so the end must be at least
            // the row length minus 1.
            if (kind.hasToPlaceMore && kind.pointToSpawn < largestRow - 1)
                throw new InvalidContentException($"{who}: a row of {largestRow} ending at pointToSpawn {kind.pointToSpawn} runs back past the segment's first path point.");
            return;
        }

        if (kind.cycleOffset < 1)
            throw new InvalidContentException($"{who}: cycleOffset {kind.cycleOffset} must be at least 1.");
        if (!kind.hasToPlaceMore)
            return;
        // The first period point runs furthest back; one more when it is the segment's last point.
        foreach (int size in (ReadOnlySpan<int>)[first, later])
        {
            // With cycleOffset 38 and a row of 39, size 40 starts at 38 and just fits, but size 39
            // starts at 37 and reaches -1, so both sizes are tried.
            int start = kind.cycleOffset == size - 1 ? kind.cycleOffset - 1 : kind.cycleOffset;
            if (kind.cycleOffset < size && start - (largestRow - 1) < 0)
                throw new InvalidContentException($"{who}: rows of {largestRow} every cycleOffset {kind.cycleOffset} path points run back past the segment's first path point.");
        }
    }

    // A redraw that can never reach minRange on the side of the first draw would never end.
    private static void ValidateRange(RoadObject kind, string who)
    {
        float x = kind.Range.X, y = kind.Range.Y;
        // NaN makes every comparison below false, so it would slip through them.
        if (!float.IsFinite(x) || !float.IsFinite(y))
            throw new InvalidContentException($"{who}: Range {kind.Range} with minRange {kind.minRange} is unusable.");
        float low = MathF.Min(x, y), high = MathF.Max(x, y);
        // Zero counts as the negative side here: -2 to 5 with minRange 3 is refused, -4 to 5 is
        // accepted.
        if (low <= 0f && low > -kind.minRange)
            throw new InvalidContentException($"{who}: Range {kind.Range} can draw a negative offset but never one of at least minRange {kind.minRange}.");
        if (high > 0f && high < kind.minRange)
            throw new InvalidContentException($"{who}: Range {kind.Range} can draw a positive offset but never one of at least minRange {kind.minRange}.");
    }

    private static int LargestRow(RoadObject kind, string who)
    {
        if (!kind.RandomCount)
            return kind.count;
        var r = kind.RandomCountRange;
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y))
            throw new InvalidContentException($"{who}: RandomCountRange {r} is unusable.");
        // The two ends may be authored in either order; the larger gives the row that reaches
        // furthest back.
        return RoundRowLength(MathF.Max(r.X, r.Y));
    }
}
