using Chute.Game.Roads;

namespace Chute.Game.Track;

// Every road is laid from a seed, so that its code lays it again anywhere: the random source starts
// afresh from the road's seed at each build, as far into it as a new game is when it lays its first road.
public sealed partial class PathCreator
{
    /// <summary>The road the next build lays; without one it lays a new road of its own.</summary>
    public RoadCode? requestedRoad;

    /// <summary>What lays the road built last.</summary>
    public RoadCode Road { get; private set; }

    /// <summary>Roads laid so far in this scene.</summary>
    public int RoadsLaid { get; private set; }

    private long drawsBeforeFirstRoad = -1;
    private (EnviromentType Own, EnviromentType Laid)? codeEnvironment;

    private void SeedRoad()
    {
        RoadsLaid++;
        bool first = drawsBeforeFirstRoad < 0;
        if (first)
            drawsBeforeFirstRoad = Random.Draws;
        ResumeOwnEnvironment();
        if (requestedRoad is { } asked)
        {
            requestedRoad = null;
            if (asked.Environment != enviroment)
                codeEnvironment = (enviroment, asked.Environment);
            enviroment = asked.Environment;
            Road = asked;
            Random.Reseed(asked.Seed, drawsBeforeFirstRoad);
            ShapeHolders(asked.Opening);
            return;
        }
        if (first)
        {
            // The game's first road is the one its seed has always laid.
            Road = new RoadCode(Random.Seed, enviroment, Opening: true);
            return;
        }
        Road = new RoadCode(Random.Range(0, int.MaxValue), enviroment);
        Random.Reseed(Road.Seed, drawsBeforeFirstRoad);
    }

    // A code's environment is for its own road: the next new road is in the player's again, unless they chose another meanwhile.
    private void ResumeOwnEnvironment()
    {
        if (codeEnvironment is { } e && enviroment == e.Laid)
            enviroment = e.Own;
        codeEnvironment = null;
    }

    /// <summary>
    /// A game's first road takes the first tile of each segment for its anchor; every later road is laid after the
    /// anchors. A code lays its road in the shape it was laid in, whichever road of the game it is.
    /// </summary>
    private void ShapeHolders(bool opening)
    {
        foreach (var holder in PathPoints)
        {
            var t = holder.Transform;
            if (opening)
            {
                while (t.ChildCount > 0)
                {
                    var anchor = t.GetChild(0);
                    anchor.SetParent(null);
                    World.Destroy(anchor.Owner);
                }
            }
            else if (t.ChildCount == 0)
                World.Create("anchor").Transform.SetParent(t);
        }
    }
}
