using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Effects;

/// <summary>What one kind of round leaves where it strikes: sparks, a puff of dust and a mark of a size.</summary>
public readonly record struct ImpactLook(Color Sparks, int SparkCount, float SparkSize, float MarkSize, int Dust);
