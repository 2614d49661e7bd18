using Chute.Platform.Rendering;

namespace Chute.Platform.Publisher;

/// <summary>What a desktop advert card shows: something the player could buy, with its price, and its model if it has one.</summary>
public sealed record AdvertShowcase(string Title, string Name, int Price, ModelPortrait? Portrait = null);
