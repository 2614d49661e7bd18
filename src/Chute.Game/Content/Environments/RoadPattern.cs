namespace Chute.Game.Content.Environments;

/// <summary>What is painted on a road, besides its rims and centre.</summary>
public enum RoadPattern
{
    /// <summary>Chevrons down the centre.</summary>
    Chevrons,

    /// <summary>Frosty specks and a cold blue line either side of the centre.</summary>
    Frost,

    /// <summary>A dashed centre line and solid edge lines, as on a street.</summary>
    LaneLines,

    /// <summary>Crosswise bands of the stripe colour with a wave crest on each.</summary>
    Bands,

    /// <summary>Furrows along the road, like a ploughed field.</summary>
    Furrows,
}
