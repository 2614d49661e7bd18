using Chute.Game.Track;

namespace Chute.Game.Track;

/// <summary>Gives the road, the water, the sky and the light the look of an environment before a road is built.</summary>
public interface IRoadDressing
{
    void Dress(EnviromentType enviroment);
}
