namespace Strongroom.Engine.Hosting;

/// <summary>The host's one random source. All game randomness draws from it, so a seed fixes a run.</summary>
public sealed class GameRandom
{
    // The one wrapper of the banned System.Random: everything else draws from here.
#pragma warning disable RS0030
    private readonly Random random;

    public GameRandom(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>An int in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
#pragma warning restore RS0030
