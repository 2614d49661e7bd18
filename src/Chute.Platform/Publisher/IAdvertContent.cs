namespace Chute.Platform.Publisher;

/// <summary>The game's side of the desktop advert cards: what to show, and the words for the buttons.</summary>
public interface IAdvertContent
{
    AdvertShowcase NextShowcase();

    string Text(string key);
}
