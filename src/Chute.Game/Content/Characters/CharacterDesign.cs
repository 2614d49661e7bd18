using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>One selectable racer: its name, voice family, signature colour and how it is built.</summary>
public abstract class CharacterDesign
{
    public abstract string Name { get; }

    public abstract CharacterType Voice { get; }

    /// <summary>The colour a menu uses for this racer (buttons, rows, previews).</summary>
    public abstract Rgba Signature { get; }

    public abstract void Build(Figure figure);
}
