using System.Numerics;
using Corvanth.Enemies;

namespace Corvanth.Content.Level;

/// <summary>
/// The words the wave table is written in: formations (world places), parts, pooled spawner calls,
/// bosses and the wave rows themselves, with the level's heat curve.
/// </summary>
public static class WaveKit
{
    /// <summary>Where flocks come in from the sides, and their speed.</summary>
    public const float FlockSideX = 8.5f;
    public const float FlockSpeed = 3.6f;

    /// <summary>How the heat bends: slow through the first waves, steeper towards the pirate king.</summary>
    public const float CurveBend = 1.3f;

    /// <summary>Heat rises from wave 1 (cold) to wave 99 (full), gently at first; breathers give their own.</summary>
    public static Heat Curve(int number) => new(MathF.Pow(Math.Clamp((number - 1) / 98f, 0f, 1f), CurveBend));

    /// <summary>A first wave: slow shots straight down, nothing aimed, so a new player learns to dodge.</summary>
    public static WaveRow Teach(int number, string caption, params WavePart[] parts) => new(number, caption, Heat.Cold, parts);

    /// <summary>A wave on the heat curve.</summary>
    public static WaveRow W(int number, string caption, params WavePart[] parts) => new(number, caption, Curve(number), parts);

    /// <summary>A wave at a heat of its own (a breather after a boss).</summary>
    public static WaveRow Calm(int number, string caption, float heat, params WavePart[] parts) => new(number, caption, new Heat(heat), parts);

    // Formations, in world coordinates (the field is x -6.75..6.75, y -12..12; enemies come in above 12).

    /// <summary>One place.</summary>
    public static Vector2[] At(float x, float y) => [new(x, y)];

    /// <summary>Two places mirrored about the middle.</summary>
    public static Vector2[] Pair(float x, float y) => [new(-x, y), new(x, y)];

    /// <summary><paramref name="count"/> places evenly from x0 to x1 at one height.</summary>
    public static Vector2[] Row(int count, float x0, float x1, float y)
    {
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = count > 1 ? i / (float)(count - 1) : 0.5f;
            places[i] = new Vector2(x0 + ((x1 - x0) * t), y);
        }

        return places;
    }

    /// <summary>A column: one above the other, <paramref name="gap"/> apart, so they come in one after another.</summary>
    public static Vector2[] Col(int count, float x, float y, float gap)
    {
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            places[i] = new Vector2(x, y + (i * gap));
        }

        return places;
    }

    /// <summary>The same place <paramref name="count"/> times (for members that come in one after another).</summary>
    public static Vector2[] Times(int count, float x, float y)
    {
        var places = new Vector2[count];
        Array.Fill(places, new Vector2(x, y));
        return places;
    }

    /// <summary>A vee pointing down: the leader at (x, y), then pairs further out and higher.</summary>
    public static Vector2[] Vee(int count, float x, float y, float dx, float dy)
    {
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var rank = (i + 1) / 2;
            var sign = i % 2 == 0 ? 1f : -1f;
            places[i] = new Vector2(x + (sign * rank * dx), y + (rank * dy));
        }

        return places;
    }

    /// <summary>A row whose every other place is <paramref name="dy"/> higher.</summary>
    public static Vector2[] Zigzag(int count, float x0, float x1, float y, float dy)
    {
        var places = Row(count, x0, x1, y);
        for (var i = 1; i < count; i += 2)
        {
            places[i].Y += dy;
        }

        return places;
    }

    // Moves.
    public static EnemyMove Down(float speed) => EnemyMove.Down(speed);

    public static EnemyMove Drift(float speed, float x, float y) => EnemyMove.Drift(speed, x, y);

    public static EnemyMove Anchored() => EnemyMove.Anchored();

    public static EnemyMove StopAt(float y, float speed, float hold) => EnemyMove.StopAt(y, speed, hold);

    /// <summary>Roams the upper field (x -5.5..5.5, y 1..9: the roam reaches one unit past its maxima) and leaves after <paramref name="hold"/>.</summary>
    public static EnemyMove Roam(float hold, float speed = 1.6f, float wait = 2.2f) => EnemyMove.Roam(-5.5f, 4.5f, 1f, 8f, speed, wait, hold);

    public static EnemyMove Glide(float x, float y, float rate) => EnemyMove.Glide(x, y, rate);

    /// <summary>Glides across from the left edge to below the right one.</summary>
    public static EnemyMove GlideRight(float rate = 0.5f) => EnemyMove.Glide(7f, -14f, rate);

    /// <summary>Glides across from the right edge to below the left one.</summary>
    public static EnemyMove GlideLeft(float rate = 0.5f) => EnemyMove.Glide(-7f, -14f, rate);

    public static EnemyMove Dive(float rate, float hold) => EnemyMove.Dive(rate, hold);

    /// <summary>Tracks the player's lane near the top (height 8.5).</summary>
    public static EnemyMove Track(float speed, float hold) => EnemyMove.Track(8.5f, speed, hold);

    public static EnemyMove Ram(float speed, float hold) => EnemyMove.Ram(speed, hold);

    /// <summary>Flips between height 8 in its own lane and height -10.5 in the mirrored one.</summary>
    public static EnemyMove Flip(float wait, float speed, float hold) => EnemyMove.Flip(wait, speed, 8f, -10.5f, hold);

    public static EnemyMove Weave(float speed, float amplitude, float period, float phase = 0f) => EnemyMove.Weave(speed, amplitude, period, phase);

    // Parts.

    /// <summary>Enemies of a kind at places, moving alike, from <paramref name="at"/> seconds into the wave.</summary>
    public static WavePart G(EnemyKind kind, Vector2[] places, EnemyMove move, float at = 0f, float hotter = 0f, float every = 0f) =>
        WavePart.Group(kind, places, move, at, hotter, every);

    /// <summary>Gliders coming in one after another from the left edge, crossing to the right.</summary>
    public static WavePart DolphinsL(int count, float at = 0f, float every = 0.6f, float rate = 0.5f) =>
        WavePart.Group(EnemyKind.Dolphin, Times(count, -6.2f, 13.5f), GlideRight(rate), at, 0f, every);

    /// <summary>Gliders coming in one after another from the right edge, crossing to the left.</summary>
    public static WavePart DolphinsR(int count, float at = 0f, float every = 0.6f, float rate = 0.5f) =>
        WavePart.Group(EnemyKind.Dolphin, Times(count, 6.2f, 13.5f), GlideLeft(rate), at, 0f, every);

    /// <summary>A vee of gulls flying in from the left edge, slanting down, at height <paramref name="y"/>.</summary>
    public static WavePart FlockL(int count, float y, float at = 0f) =>
        WavePart.Flock(count, new Vector2(-FlockSideX, y), new Vector2(1f, -0.35f), FlockSpeed, at);

    /// <summary>A vee of gulls flying in from the right edge, slanting down, at height <paramref name="y"/>.</summary>
    public static WavePart FlockR(int count, float y, float at = 0f) =>
        WavePart.Flock(count, new Vector2(FlockSideX, y), new Vector2(-1f, -0.35f), FlockSpeed, at);

    /// <summary>A vee of gulls straight down the screen at <paramref name="x"/>.</summary>
    public static WavePart FlockDown(int count, float x, float at = 0f) =>
        WavePart.Flock(count, new Vector2(x, 13.5f), new Vector2(0f, -1f), FlockSpeed, at);

    /// <summary>The pooled spawner for <paramref name="seconds"/>, a straight flier every <paramref name="every"/> seconds, and calls.</summary>
    public static WavePart Pool(float seconds, float every, params SpawnCall[] calls) => WavePart.Pool(seconds, every, calls);

    // Pooled spawner calls.
    public static SpawnCall One(float at, EnemyMovingPattern pattern) => new(at, SpawnAction.Single, pattern);

    public static SpawnCall Two(float at, float x, EnemyMovingPattern pattern) => new(at, SpawnAction.Double, pattern, 2, x);

    public static SpawnCall Three(float at, float x, EnemyMovingPattern pattern) => new(at, SpawnAction.Triple, pattern, 3, x);

    public static SpawnCall Side(float at, float x, EnemyMovingPattern pattern) => new(at, SpawnAction.LeftOrRight, pattern, 1, x);

    public static SpawnCall Glider(float at) => new(at, SpawnAction.Diagonal, EnemyMovingPattern.DIAGONAL);

    public static SpawnCall Column(float at, float x, int count, EnemyMovingPattern pattern) => new(at, SpawnAction.Column, pattern, count, x);

    // Bosses.
    public static WavePart Megalodon() => WavePart.Boss(BossTuning.MegalodonName, MegalodonBoss.Build);

    public static WavePart PirateKing() => WavePart.Boss(BossTuning.PirateKingName, PirateKingBoss.Build);
}
