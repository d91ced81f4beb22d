using Morrowbay.Engine;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>A promoted app's colours: its main colour, the one behind it, and a bright accent.</summary>
public readonly record struct PromotionColors(Color Primary, Color Secondary, Color Accent);
