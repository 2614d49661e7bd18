using Chute.Platform.Rendering;

namespace Chute.Game.Content.Environments;

/// <summary>The colours and stripe pattern of an environment's road; segments alternate two mains.</summary>
public sealed record RoadPalette(Rgba Main, Rgba Alt, Rgba Centre, Rgba Rim, Rgba Stripe, RoadPattern Pattern);
