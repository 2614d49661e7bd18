using Chute.Game.Shared;

namespace Chute.Game.Track;

// Authored values the builder cannot work with are refused when the scene loads.
public sealed partial class PathCreator
{
    private void Validate()
    {
        if (PathLenght < 2)
            throw new InvalidContentException($"PathLenght must be at least 2 tiles per segment (it is {PathLenght}).");
        if (numberOfPointsInCurve < 1)
            throw new InvalidContentException($"numberOfPointsInCurve must be at least 1 (it is {numberOfPointsInCurve}).");
        // The first build samples PathLenght − 1 spans, every later one PathLenght; each segment needs four path points.
        int firstBuild = (PathLenght - 1) * (numberOfPointsInCurve * PathLenght / (PathLenght - 1));
        int laterBuild = PathLenght * numberOfPointsInCurve;
        if (System.Math.Min(firstBuild, laterBuild) < 4)
            throw new InvalidContentException($"numberOfPointsInCurve {numberOfPointsInCurve} with PathLenght {PathLenght} gives fewer than four path points per segment.");
        if (FormParent is null || FormParent.Transform.ChildCount < 2)
            throw new InvalidContentException("FormParent needs at least two cross-section vertices.");
        int forms = FormParent.Transform.ChildCount;
        if (waterVertexPos.X < 0 || waterVertexPos.Y < 0 || (int)waterVertexPos.X >= forms || (int)waterVertexPos.Y >= forms)
            throw new InvalidContentException($"waterVertexPos {waterVertexPos} names a cross-section vertex that does not exist (there are {forms}).");
        if (roadMat.Length == 0)
            throw new InvalidContentException("roadMat needs at least one road material.");
        if (waterMaterial is null)
            throw new InvalidContentException("waterMaterial is not set.");
    }
}
