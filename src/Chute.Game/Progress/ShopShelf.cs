namespace Chute.Game.Progress;

/// <summary>The two kinds of item coins buy.</summary>
public enum ShopShelf
{
    Environments,
    Characters,
}
