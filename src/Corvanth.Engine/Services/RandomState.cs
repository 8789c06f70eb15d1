namespace Corvanth.Engine;

/// <summary>The four words of a <see cref="RandomSource"/>, to carry a sequence over to another world.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
