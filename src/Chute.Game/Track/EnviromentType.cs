namespace Chute.Game.Track;

/// <summary>The look of a road; All marks road object kinds that fit every environment.</summary>
public enum EnviromentType
{
    Tropical = 0,
    Ice = 1,
    City = 2,
    Japan = 3,
    Farm = 4,
    All = 5,
}
