using static Corvanth.Content.Level.EnemyKind;
using static Corvanth.Content.Level.WaveKit;
using static Corvanth.Enemies.EnemyMovingPattern;

namespace Corvanth.Content.Level;

/// <summary>
/// The level: one hundred waves, played in order and then from the first again. Each row is a
/// wave: its number, a caption, and its parts. G(kind, places, move, at) is a hand-placed group
/// coming in "at" seconds into the wave; Pool(seconds, every, calls) runs the pooled spawner;
/// FlockL/FlockR/FlockDown are gull flocks. Places are world points (the field is x -6.75..6.75,
/// y -12..12, enemies come in above 12). Heat rises from wave 1 to wave 99 (WaveKit.Curve): more
/// bullets, shorter pauses, tougher hulls. Waves 50 and 100 are the bosses; 51 and 52 are breathers.
/// </summary>
public static class WaveTable
{
    /// <summary>
    /// Passed as the number of the megalodon's row, so code that asks for this wave and the row
    /// itself share one value. It sets only the number, not the place: the row is the fiftieth
    /// entry, at index 49, because it is written there. To move the boss, change this value, move
    /// the row and renumber the rows it passes. Changing the value alone would leave two rows with
    /// one number and a gap at 50. WaveRow.IsBoss does not look at this constant; it returns true
    /// once it finds a part that is itself a boss.
    /// </summary>
    public const int MegalodonWave = 50;
    /// <summary>
    /// Number of the last row, at index 99, after which play returns to wave 1. It equals Count but
    /// is written separately, and neither follows the other or the length of the list. Lengthening
    /// the level therefore takes several edits together: add the rows, raise Count, and either keep
    /// the king at 100 or move his row and this value to the new end. As a constant it is copied
    /// into the code that uses it when that code is compiled, so other assemblies must be rebuilt
    /// after a change.
    /// </summary>
    public const int PirateKingWave = 100;

    /// <summary>How many waves <see cref="All"/> holds, known without building the table (the command line's range).</summary>
    public const int Count = 100;

    /// <summary>Voyages in the level: the first, then the second over the same waters, hotter and better paid, again and again.</summary>
    public const int Voyages = 2;

    /// <summary>Coins paid for finishing a voyage.</summary>
    public const int VoyageBonus = 1000;

    /// <summary>Heat of the second voyage's first wave, and what it gains by its last.</summary>
    public const float SecondVoyageHeat = 0.8f;

    public const float SecondVoyageGain = 0.8f;

    /// <summary>The second voyage's coins, as a share of what the same heat pays in the first.</summary>
    public const float SecondVoyagePay = 1.6f;

    /// <summary>Every wave of both voyages, in playing order (101 is the second voyage's first).</summary>
    public static IReadOnlyList<WaveRow> BothVoyages => [.. All, .. SecondVoyage(All)];

    /// <summary>The same waters again, numbered on from the first voyage, each wave hotter than its twin.</summary>
    public static IReadOnlyList<WaveRow> SecondVoyage(IReadOnlyList<WaveRow> first)
    {
        ArgumentNullException.ThrowIfNull(first);
        var rows = new WaveRow[first.Count];
        for (var i = 0; i < first.Count; i++)
        {
            var row = first[i];
            var heat = SecondVoyageHeat + (SecondVoyageGain * Math.Clamp((row.Number - 1) / 98f, 0f, 1f));
            rows[i] = row with { Number = row.Number + Count, Heat = new Heat(Math.Max(heat, row.Heat.Value + SecondVoyageHeat), SecondVoyagePay) };
        }

        return rows;
    }

    public static IReadOnlyList<WaveRow> All { get; } =
    [
        // 1-10: a calm day. Skiffs, gulls and patrols learn the player the ropes; the first gunboat, buoy guns, jellyfish and an outpost.
        Teach(1, "Skiffs ahead", G(Skiff, Row(4, -5f, 5f, 13.5f), Down(2.4f))),
        Teach(2, "Gulls cross", FlockL(5, 10f), G(Skiff, Pair(3.5f, 13.5f), Down(2.6f), at: 3f), G(Skiff, Pair(5.2f, 13.5f), Down(2.6f), at: 6f)),
        Teach(3, "Patrols pass", G(Patrol, Pair(4.5f, 13.5f), Down(4f)), G(Skiff, Row(4, -5f, 5f, 13.5f), Down(2.6f), at: 3f), G(Patrol, Pair(2.8f, 13.5f), Down(4f), at: 7f)),
        W(4, "Two columns", G(Skiff, Col(4, -3f, 13.5f, 1.8f), Down(3f)), G(Skiff, Col(4, 3f, 13.5f, 1.8f), Down(3f), at: 2f)),
        W(5, "Patrol pairs", G(Patrol, Pair(2.5f, 13.5f), Down(4.5f)), G(Skiff, Row(3, -4f, 4f, 13.5f), Down(2.6f), at: 3f), G(Patrol, Pair(4.5f, 13.5f), Down(4.5f), at: 6f)),
        W(6, "A gunboat stops", G(Gunboat, At(0f, 14f), StopAt(6f, 3f, 5f)), G(Skiff, Pair(4f, 13.5f), Down(2.8f), at: 2f)),
        W(7, "Buoy guns", G(Turret, Pair(3.5f, 13.5f), Anchored()), G(Turret, At(0f, 17f), Anchored()), FlockR(5, 8f, at: 4f)),
        W(8, "Gliders", Pool(18f, 1.7f, Glider(3f), Glider(6f), Glider(9f), Two(12f, -3f, STRAIGHT))),
        W(9, "Jellyfish drift", G(Jellyfish, Row(3, -4f, 4f, 13.5f), Roam(11f)), G(Skiff, Vee(5, 0f, 13.5f, 1.5f, 1f), Down(2.8f), at: 6f)),
        W(10, "The first outpost", G(Outpost, At(0f, 15f), Anchored()), G(Skiff, Row(4, -5f, 5f, 13.5f), Down(2.8f), at: 4f), FlockL(5, 6f, at: 7f)),

        // 11-20: marine patrols. Swingers from the pool, submarines, the first hunters, dolphin bombers, a ghost ship, a sea serpent.
        W(11, "Patrol sweep", G(Patrol, Row(5, -5f, 5f, 13.5f), Down(5f)), G(Patrol, Row(4, -4f, 4f, 13.5f), Down(5f), at: 3f)),
        W(12, "Swingers", Pool(20f, 2.2f, Side(1f, -5f, SWING), Side(4f, 5f, SWING), Two(7f, -2f, TO_POSITION), Side(10f, -5f, SWING), Side(13f, 5f, SWING))),
        W(13, "Submarines", G(Submarine, At(-2.5f, 14f), StopAt(5f, 3f, 6f)), G(Submarine, At(2.5f, 15.5f), StopAt(3f, 3f, 6f))),
        W(14, "A hunter on your lane", G(Hunter, At(0f, 14f), Track(3f, 10f)), G(Skiff, Pair(4.5f, 13.5f), Down(2.8f), at: 3f), G(Skiff, Pair(2f, 13.5f), Down(2.8f), at: 6f)),
        W(15, "Dolphin bombers", DolphinsL(3), DolphinsR(3, at: 3f)),
        W(16, "Gunboat line", G(Gunboat, Row(3, -4f, 4f, 14f), StopAt(7f, 3f, 6f))),
        W(17, "Rammers", G(Rammer, Pair(4f, 14f), Ram(2.8f, 7f)), G(Skiff, Row(4, -4.5f, 4.5f, 13.5f), Down(3f), at: 2f)),
        W(18, "A ghost ship", G(Ghost, At(0f, 7f), Down(1.1f)), FlockR(5, 9f, at: 3f)),
        W(19, "Columns from the pool", Pool(20f, 2f, Column(2f, -4f, 5, STRAIGHT), Column(7f, 4f, 5, STRAIGHT), One(11f, KAMIKAZE), One(13f, KAMIKAZE), Three(15f, 0f, STRAIGHT))),
        W(20, "Sea serpent", G(Serpent, At(-2f, 14.5f), Weave(2.4f, 2.2f, 5f)), G(Skiff, Row(3, 1f, 5f, 13.5f), Down(2.6f), at: 5f)),

        // 21-30: pirate waters. Twin outposts, turret fields, the flipping hunter, ghost fleets, two serpents.
        W(21, "Skiff vee and gunboats", G(Skiff, Vee(7, 0f, 13.5f, 1.3f, 0.9f), Down(3.2f)), G(Gunboat, Pair(4f, 15f), StopAt(7f, 3f, 5f), at: 3f)),
        W(22, "Twin outposts", G(Outpost, Pair(3.2f, 15f), Anchored()), FlockL(5, 9f, at: 5f)),
        W(23, "Pool rush", Pool(22f, 1.2f, Glider(4f), Glider(5f), Two(9f, -3f, TO_POSITION), Two(14f, 3f, TO_POSITION), One(18f, KAMIKAZE))),
        W(24, "Turret field", G(Turret, Row(3, -4f, 4f, 13.5f), Anchored()), G(Turret, Pair(2f, 18f), Anchored()), G(Patrol, Pair(5f, 13.5f), Down(5f), at: 5f)),
        W(25, "The flipping hunter", G(FlipHunter, At(-3f, 14f), Flip(3.5f, 5f, 16f)), G(Skiff, Row(3, -4f, 4f, 13.5f), Down(3f), at: 6f)),
        W(26, "Jellyfish bloom", G(Jellyfish, Row(4, -5f, 5f, 13.5f), Roam(12f)), FlockL(7, 5f, at: 5f)),
        W(27, "Gunboats with patrols", G(Gunboat, Pair(3f, 14f), StopAt(8f, 3f, 6f)), G(Patrol, Col(3, 0f, 13.5f, 2f), Down(5f), at: 2f)),
        W(28, "Ghost fleet", G(Ghost, Pair(3.5f, 8f), Down(1.1f)), G(Ghost, At(0f, 8f), Down(1.1f), at: 5f)),
        W(29, "Dolphins and rammers", DolphinsL(4), G(Rammer, At(3f, 14f), Ram(3f, 7f), at: 2f), DolphinsR(4, at: 5f)),
        W(30, "The serpent's mate", G(Serpent, At(-2.5f, 14.5f), Weave(2.4f, 2f, 5f)), G(Serpent, At(2.5f, 16.5f), Weave(2.4f, 2f, 5f, 0.5f), at: 3f)),

        // 31-40: dusk. Patrol wings and submarines, hunters on both lanes, crossfire from the pool, a fortress line.
        W(31, "Patrol wings", G(Patrol, Vee(5, 0f, 13.5f, 1.6f, 1f), Down(5f)), G(Submarine, At(0f, 15f), StopAt(6f, 3f, 6f), at: 6f)),
        W(32, "Pool crossfire", Pool(22f, 2.6f, Glider(5f), Side(8f, -5f, SWING), Side(9f, 5f, SWING), Column(12f, -2f, 3, STRAIGHT), Column(17f, 2f, 3, STRAIGHT))),
        W(33, "Hunters on both lanes", G(Hunter, Pair(3f, 14f), Track(2.6f, 11f)), G(Skiff, Row(5, -5f, 5f, 13.5f), Down(3f), at: 4f)),
        W(34, "Outpost and buoys", G(Outpost, At(-2.5f, 15f), Anchored()), G(Turret, Col(2, 3.5f, 14f, 5f), Anchored()), FlockR(5, 7f, at: 4f)),
        W(35, "Submarine pack", G(Submarine, Pair(4f, 14f), StopAt(8f, 3f, 6f), hotter: -0.15f), DolphinsL(3, at: 11f)),
        W(36, "Ghosts and gulls", G(Ghost, At(-3f, 9.5f), Down(1.1f), hotter: -0.2f), G(Ghost, At(3f, 9.5f), Down(1.1f), at: 8f, hotter: -0.2f), FlockR(5, 9f, at: 12f)),
        W(37, "Flip hunters", G(FlipHunter, Pair(3.5f, 14f), Flip(5f, 5f, 16f), hotter: -0.2f)),
        W(38, "Pool storm", Pool(24f, 1.4f, One(4f, KAMIKAZE), One(6f, KAMIKAZE), Three(9f, -3f, STRAIGHT), Three(12f, 3f, STRAIGHT), Two(16f, 0f, TO_POSITION))),
        W(39, "Jellies and rammers", G(Jellyfish, Row(3, -4f, 4f, 13.5f), Roam(5f)), G(Rammer, Pair(5f, 14f), Ram(3f, 3f), at: 4f)),
        W(40, "Fortress line", G(Outpost, Pair(4.6f, 17f), Anchored(), hotter: -0.3f), G(Gunboat, At(0f, 14f), StopAt(7f, 3f, 5f), at: 11f)),

        // 41-50: towards the deep. Walls of gunboats, serpents and swarms build up to the megalodon.
        W(41, "Gunboat wall", G(Gunboat, Row(3, -4f, 4f, 14f), StopAt(8f, 3f, 6f))),
        W(42, "Serpent among skiffs", G(Serpent, At(0f, 14.5f), Weave(2.6f, 3f, 6f), hotter: -0.15f), G(Skiff, Col(2, -5f, 13.5f, 1.5f), Down(3f), at: 3f), G(Skiff, Col(2, 5f, 13.5f, 1.5f), Down(3f), at: 7f)),
        W(43, "Pool swarm", Pool(26f, 1.6f, Glider(2f), Glider(4f), Glider(6f), Side(8f, -5f, SWING), Side(8f, 5f, SWING), Two(12f, -3f, TO_POSITION), Two(16f, 3f, TO_POSITION))),
        W(44, "Turret maze", G(Turret, Zigzag(4, -4.5f, 4.5f, 13.5f, 3.5f), Anchored()), G(Hunter, At(0f, 14f), Track(3f, 10f), at: 7f, hotter: -0.15f)),
        W(45, "Ghost armada", G(Ghost, Pair(4f, 8f), Down(1.2f), hotter: -0.2f), G(Ghost, At(0f, 9f), Down(1.2f), at: 10f, hotter: -0.2f), FlockR(5, 8f, at: 14f)),
        W(46, "Submarines and a flipper", G(Submarine, Pair(3.5f, 14f), StopAt(8f, 3f, 4f)), G(FlipHunter, At(0f, 14f), Flip(5f, 5f, 14f), at: 5f, hotter: -0.3f)),
        W(47, "Dolphin raid", DolphinsL(4, rate: 0.55f), DolphinsR(4, at: 1f, rate: 0.55f), G(Rammer, Pair(2f, 14f), Ram(3.2f, 4f), at: 4f)),
        W(48, "Outpost with escort", G(Outpost, At(0f, 15f), Anchored(), hotter: -0.15f), G(Gunboat, Pair(4.5f, 14f), StopAt(8f, 3f, 4f), at: 6f), FlockL(7, 4f, at: 8f)),
        W(49, "The deep stirs", G(Jellyfish, Row(4, -4.5f, 4.5f, 13.5f), Roam(12f)), G(Serpent, Pair(3f, 15f), Weave(2.6f, 2f, 5f), at: 6f)),
        W(MegalodonWave, "The megalodon", Megalodon()),

        // 51-60: after the shark. Two breathers full of coins, then the patrols return in force.
        Calm(51, "Calm waters", 0.2f, FlockL(7, 8f), FlockR(7, 4f, at: 4f), G(Skiff, Row(5, -5f, 5f, 13.5f), Down(2.8f), at: 8f)),
        Calm(52, "Treasure skiffs", 0.22f, G(Skiff, Vee(7, 0f, 13.5f, 1.3f, 1f), Down(2.8f)), G(Gunboat, At(0f, 16f), StopAt(7f, 3f, 5f), at: 3f)),
        W(53, "Back to work", Pool(22f, 1.2f, Glider(3f), Glider(5f), Side(8f, -5f, SWING), Side(8f, 5f, SWING), Three(14f, 0f, STRAIGHT))),
        W(54, "Patrol squadron", G(Patrol, Row(6, -5f, 5f, 13.5f), Down(5.5f)), G(Patrol, Vee(5, 0f, 13.5f, 1.5f, 1f), Down(5.5f), at: 3f)),
        W(55, "Twin serpents", G(Serpent, Pair(3f, 14.5f), Weave(2.6f, 2f, 5f)), FlockDown(5, 0f, at: 6f)),
        W(56, "Hunter pack", G(Hunter, Row(3, -4f, 4f, 14f), Track(2.6f, 10f)), G(Rammer, At(0f, 15f), Ram(3f, 6f), at: 4f)),
        W(57, "Buoys and a ghost", G(Turret, Row(3, -4.5f, 4.5f, 13.5f), Anchored()), G(Ghost, At(0f, 6f), Down(1.1f), at: 3f)),
        W(58, "Pool gauntlet", Pool(26f, 0.9f, One(3f, KAMIKAZE), Glider(5f), Glider(6f), Two(9f, -3f, TO_POSITION), Two(12f, 3f, TO_POSITION), Column(16f, -4f, 5, STRAIGHT), Column(16f, 4f, 5, STRAIGHT))),
        W(59, "Submarine ambush", G(Submarine, Row(4, -4.5f, 4.5f, 14f), StopAt(4f, 3f, 6f)), DolphinsL(4, at: 5f)),
        W(60, "Fortress", G(Outpost, Pair(3.3f, 15f), Anchored()), G(Outpost, At(0f, 21f), Anchored()), FlockR(7, 6f, at: 5f)),

        // 61-70: the storm front. Armadas, jelly storms, rain from the pool, chains of outposts.
        W(61, "Gunboat armada", G(Gunboat, Row(5, -5f, 5f, 14f), StopAt(8f, 3f, 5f)), G(Patrol, Pair(3f, 13.5f), Down(5.5f), at: 3f)),
        W(62, "Flip pair", G(FlipHunter, Pair(3.5f, 14f), Flip(3.2f, 5.5f, 15f)), G(Skiff, Row(5, -5f, 5f, 13.5f), Down(3.2f), at: 5f)),
        W(63, "Jelly storm", G(Jellyfish, Row(5, -5f, 5f, 13.5f), Roam(12f, 1.8f, 1.8f)), G(Jellyfish, Pair(3f, 15f), Roam(10f, 1.8f, 1.8f), at: 4f)),
        W(64, "Pool rain", Pool(26f, 0.8f, Glider(2f), Glider(3f), Glider(8f), Glider(9f), Side(12f, -5f, SWING), Side(12f, 5f, SWING), One(16f, KAMIKAZE), One(18f, KAMIKAZE))),
        W(65, "Ghost line", G(Ghost, Row(4, -4.8f, 4.8f, 8f), Down(1.2f))),
        W(66, "Serpent and hunters", G(Serpent, At(0f, 14.5f), Weave(2.8f, 3f, 6f)), G(Hunter, Pair(4f, 14f), Track(2.6f, 9f), at: 3f)),
        W(67, "Turret sea", G(Turret, Row(4, -5f, 5f, 13.5f), Anchored()), G(Turret, Row(3, -3.5f, 3.5f, 19f), Anchored()), G(Rammer, At(0f, 14f), Ram(3.2f, 6f), at: 4f)),
        W(68, "Dolphin storm", DolphinsL(6, rate: 0.55f), DolphinsR(6, at: 0.5f, rate: 0.55f), G(Submarine, At(0f, 15f), StopAt(5f, 3f, 6f), at: 3f)),
        W(69, "Submarine wall", G(Submarine, Row(5, -5f, 5f, 14f), StopAt(5f, 3f, 6f))),
        W(70, "Outpost chain", G(Outpost, Col(2, -2.5f, 15f, 7f), Anchored()), G(Outpost, At(2.5f, 18.5f), Anchored()), G(Skiff, Vee(7, 0f, 13.5f, 1.3f, 1f), Down(3.2f), at: 3f)),

        // 71-80: night. Floods of patrols, pool fury, serpent trios, whole fleets.
        W(71, "Patrol flood", G(Patrol, Row(6, -5f, 5f, 13.5f), Down(6f)), G(Patrol, Row(6, -5f, 5f, 13.5f), Down(6f), at: 2.5f), G(Patrol, Row(6, -5f, 5f, 13.5f), Down(6f), at: 5f)),
        W(72, "Pool fury", Pool(28f, 0.8f, Glider(2f), Glider(2.5f), Side(5f, -5f, SWING), Side(5f, 5f, SWING), Three(9f, -3f, STRAIGHT), Three(9f, 3f, STRAIGHT), Two(14f, 0f, TO_POSITION), One(18f, KAMIKAZE), Column(21f, 0f, 5, STRAIGHT))),
        W(73, "Ghost armada", G(Ghost, Row(3, -4f, 4f, 8f), Down(1.2f)), G(Ghost, Pair(2f, 4f), Down(1.2f), at: 3f)),
        W(74, "Hunters and a flipper", G(Hunter, Pair(4f, 14f), Track(3f, 10f)), G(FlipHunter, At(0f, 15f), Flip(3.2f, 5.5f, 14f), at: 2f)),
        W(75, "Serpent trio", G(Serpent, Row(3, -3.5f, 3.5f, 14.5f), Weave(2.6f, 1.6f, 5f))),
        W(76, "Gunboat fortress", G(Outpost, At(0f, 15f), Anchored()), G(Gunboat, Row(4, -5f, 5f, 14f), StopAt(8f, 3f, 6f), at: 1f)),
        W(77, "Jelly field", G(Jellyfish, Row(6, -5.5f, 5.5f, 13.5f), Roam(12f)), FlockL(7, 6f, at: 3f), FlockR(7, 2f, at: 6f)),
        W(78, "Rammer line", G(Rammer, Row(4, -4.5f, 4.5f, 14f), Ram(3.2f, 7f)), DolphinsL(4, at: 3f, rate: 0.55f)),
        W(79, "Submarine hunt", G(Submarine, Row(4, -4.5f, 4.5f, 14f), StopAt(5f, 3f, 6f)), G(Hunter, At(0f, 14f), Track(3f, 9f), at: 4f)),
        W(80, "The fleet", G(Gunboat, Vee(5, 0f, 14f, 2f, 1.5f), StopAt(7f, 3f, 5f)), G(Turret, Pair(4.5f, 16f), Anchored()), G(Ghost, At(0f, 4f), Down(1.2f), at: 4f)),

        // 81-90: the deep storm. Legions of skiffs, pool hell, outposts in threes, serpent nests.
        W(81, "Skiff legion", G(Skiff, Row(7, -5.4f, 5.4f, 13.5f), Down(3.5f)), G(Skiff, Row(7, -5.4f, 5.4f, 13.5f), Down(3.5f), at: 2f), G(Skiff, Vee(7, 0f, 13.5f, 1.3f, 0.9f), Down(3.5f), at: 4f)),
        W(82, "Pool hell", Pool(30f, 0.7f, Glider(2f), Glider(3f), Glider(4f), Side(6f, -5f, SWING), Side(6f, 5f, SWING), Two(10f, -3f, TO_POSITION), Two(10f, 3f, TO_POSITION), One(15f, KAMIKAZE), Column(18f, -3f, 6, STRAIGHT), Column(18f, 3f, 6, STRAIGHT))),
        W(83, "Flip hunter trio", G(FlipHunter, Row(3, -4f, 4f, 14f), Flip(3f, 5.5f, 14f))),
        W(84, "Outposts and buoy guns", G(Outpost, Pair(3.3f, 15f), Anchored()), G(Turret, Col(2, 0f, 15f, 6f), Anchored())),
        W(85, "Ghosts and jellies", G(Ghost, Pair(3.5f, 7f), Down(1.2f)), G(Jellyfish, Row(4, -5f, 5f, 13.5f), Roam(10f), at: 3f)),
        W(86, "Serpent nest", G(Serpent, Pair(3f, 14.5f), Weave(2.8f, 2f, 5f)), G(Serpent, At(0f, 17f), Weave(2.8f, 3f, 6f), at: 4f)),
        W(87, "Submarine wall and rammers", G(Submarine, Row(5, -5f, 5f, 14f), StopAt(5f, 3f, 6f)), G(Rammer, Pair(4f, 15f), Ram(3.4f, 6f), at: 5f)),
        W(88, "Dolphin carpet", DolphinsL(6, rate: 0.6f), DolphinsR(6, at: 1f, rate: 0.6f), G(Hunter, Pair(3f, 14f), Track(3f, 9f), at: 3f)),
        W(89, "Gunboat storm", G(Gunboat, Row(5, -5f, 5f, 14f), StopAt(8f, 3f, 6f)), G(Gunboat, Row(4, -4f, 4f, 14f), StopAt(5f, 3f, 6f), at: 4f)),
        W(90, "Iron sea", G(Turret, Row(5, -5f, 5f, 13.5f), Anchored()), G(Outpost, At(0f, 17f), Anchored()), FlockL(7, 5f, at: 4f)),

        // 91-99: the king's waters, hottest of all; 100: the pirate king.
        W(91, "Patrol blitz", G(Patrol, Vee(7, 0f, 13.5f, 1.4f, 1f), Down(6f)), G(Patrol, Row(6, -5f, 5f, 13.5f), Down(6f), at: 2f), G(Submarine, Pair(3f, 15f), StopAt(5f, 3f, 6f), at: 4f)),
        W(92, "Pool maelstrom", Pool(30f, 0.65f, Glider(2f), Glider(2.5f), Glider(3f), Side(6f, -5f, SWING), Side(6f, 5f, SWING), Three(10f, -3f, STRAIGHT), Three(10f, 3f, STRAIGHT), One(14f, KAMIKAZE), One(15f, KAMIKAZE), Two(19f, 0f, TO_POSITION), Column(22f, 0f, 6, STRAIGHT))),
        W(93, "The ghost king's fleet", G(Ghost, Row(4, -4.8f, 4.8f, 8f), Down(1.2f)), G(Ghost, At(0f, 3f), Down(1.2f), at: 3f)),
        W(94, "Hunter pack", G(Hunter, Row(3, -4f, 4f, 14f), Track(3f, 10f)), G(FlipHunter, Pair(3f, 15f), Flip(3f, 5.5f, 13f), at: 2f)),
        W(95, "Serpents and jellies", G(Serpent, Pair(3f, 14.5f), Weave(2.8f, 2f, 5f)), G(Jellyfish, Row(4, -5f, 5f, 13.5f), Roam(10f), at: 3f)),
        W(96, "Outpost line", G(Outpost, Row(3, -4.5f, 4.5f, 15f), Anchored()), G(Skiff, Vee(7, 0f, 13.5f, 1.3f, 0.9f), Down(3.5f), at: 5f)),
        W(97, "Ambush", G(Submarine, Row(4, -4.5f, 4.5f, 14f), StopAt(5f, 3f, 6f)), DolphinsL(5, at: 2f, rate: 0.6f), DolphinsR(5, at: 3f, rate: 0.6f)),
        W(98, "Storm of tentacles", G(Jellyfish, Row(6, -5.5f, 5.5f, 13.5f), Roam(12f)), G(FlipHunter, Pair(3.5f, 14f), Flip(3f, 5.5f, 13f), at: 4f)),
        W(99, "The king's vanguard", G(Gunboat, Row(5, -5f, 5f, 14f), StopAt(8f, 3f, 6f)), G(Outpost, Pair(3.3f, 17f), Anchored(), at: 2f), G(Rammer, Pair(2f, 14f), Ram(3.4f, 6f), at: 6f)),
        W(PirateKingWave, "The pirate king", PirateKing()),
    ];
}
