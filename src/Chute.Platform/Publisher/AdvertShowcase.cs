namespace Chute.Platform.Publisher;

/// <summary>What a desktop advert card shows: something the player could buy, with its price.</summary>
public sealed record AdvertShowcase(string Title, string Name, int Price);
