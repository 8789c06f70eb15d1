/*
 * Holds the table the gallery is built from, along with the text picture its two paint shots
 * share. Each entry joins a caption, a factory for a configured shot, the pause after firing and,
 * for some, a turn rate. PatternGalleryScene walks the list in order when it builds, calls each
 * factory once and attaches the result to an emitter of its own. The factories are lambdas, so
 * neither a shot nor a bullet template is touched until then, and each build gets fresh shots. To
 * add, drop or reorder a station, only this list needs to change.
 */
using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>The gallery's 28 stations, in the order they are shown, each set up to read well on screen.</summary>
public static class PatternGalleryStations
{
    /// <summary>The picture the paint shots draw.</summary>
    public const string Picture =
        "# a star\n" +
        "....*....\n" +
        "...***...\n" +
        "*********\n" +
        ".*******.\n" +
        "..*****..\n" +
        ".**...**.\n" +
        "*.......*\n";

    /// <summary>
    /// The two trailing numbers are AfterDelay in seconds and the optional SpinDegreesPerSecond.
    /// Three stations turn: over the 4 seconds of SecondsPerStation, 90 makes a full turn, 60 makes
    /// 240 degrees and 45 makes 180. Where ways are given, the bullet count is a whole multiple of
    /// them: 35 bullets in 7 ways divide into 5 sets, and 120 bullets in 4 spirals of 3 ways into
    /// 10. Keep that when changing either number, so no set is left short. Captions are plain
    /// strings, so renaming a shot class does not update them.
    /// </summary>
    public static IReadOnlyList<PatternGalleryStation> All { get; } =
    [
        new("VyrCircleShot", () => new VyrCircleShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 36, _BulletSpeed = 3f }, 0.6f),
        new("VyrHoleCircleShot", () => new VyrHoleCircleShot { _BulletTemplate = EnemyBulletTemplates.OrbOrange, _BulletNum = 48, _BulletSpeed = 3f, _HoleCenterAngle = 180f, _HoleSize = 60f }, 0.6f),
        new("VyrHoleCircleLockOnShot", () => new VyrHoleCircleLockOnShot { _BulletTemplate = EnemyBulletTemplates.OrbCrimson, _BulletNum = 48, _BulletSpeed = 3f, _HoleSize = 50f }, 0.6f),
        new("VyrHomingShot", () => new VyrHomingShot { _BulletTemplate = EnemyBulletTemplates.RingMagenta, _BulletNum = 8, _BulletSpeed = 3f, _BetweenDelay = 0.2f, _HomingAngleRange = 30f, _UseAutoRelease = true, _AutoReleaseTime = 4f }, 1.8f),
        new("VyrLinearShot", () => new VyrLinearShot { _BulletTemplate = EnemyBulletTemplates.NeedleRed, _BulletNum = 10, _BulletSpeed = 5f, _BetweenDelay = 0.08f }, 1f),
        new("VyrLinearLockOnShot", () => new VyrLinearLockOnShot { _BulletTemplate = EnemyBulletTemplates.NeedleOrange, _BulletNum = 10, _BulletSpeed = 5f, _BetweenDelay = 0.08f, _Aiming = true }, 1f),
        new("VyrLinearShotRotate", () => new VyrLinearShotRotate { _BulletTemplate = EnemyBulletTemplates.NeedleRed, _BulletNum = 20, _BulletSpeed = 4f, _BetweenDelay = 0.05f }, 0.3f, 90f),
        new("VyrNwayShot", () => new VyrNwayShot { _BulletTemplate = EnemyBulletTemplates.OrbMagenta, _BulletNum = 35, _WayNum = 7, _BulletSpeed = 3f, _BetweenAngle = 8f, _NextLineDelay = 0.15f }, 0.8f),
        new("VyrNwayLockOnShot", () => new VyrNwayLockOnShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 25, _WayNum = 5, _BulletSpeed = 3.5f, _BetweenAngle = 10f, _NextLineDelay = 0.15f, _Aiming = true }, 0.8f),
        new("VyrNwayShotRotate", () => new VyrNwayShotRotate { _BulletTemplate = EnemyBulletTemplates.PetalPink, _BulletNum = 5, _WayNum = 5, _BulletSpeed = 3f, _BetweenAngle = 12f }, 0.12f, 60f),
        new("VyrOverTakeNwayShot", () => new VyrOverTakeNwayShot { _BulletTemplate = EnemyBulletTemplates.OrbOrange, _BulletNum = 40, _WayNum = 8, _BulletSpeed = 2f, _DiffSpeed = 0.4f, _ShiftAngle = 4f, _NextLineDelay = 0.12f }, 1.2f),
        new("VyrOverTakeNwayLockOnShot", () => new VyrOverTakeNwayLockOnShot { _BulletTemplate = EnemyBulletTemplates.OrbCrimson, _BulletNum = 40, _WayNum = 8, _BulletSpeed = 2f, _DiffSpeed = 0.4f, _ShiftAngle = 0f, _NextLineDelay = 0.12f }, 1.2f),
        new("VyrPaintShot", () => new VyrPaintShot { _BulletTemplate = EnemyBulletTemplates.PetalOrange, _PaintDataText = Picture, _BulletSpeed = 3f, _BetweenAngle = 4f, _NextLineDelay = 0.08f }, 2f),
        new("VyrPaintLockOnShot", () => new VyrPaintLockOnShot { _BulletTemplate = EnemyBulletTemplates.PetalPink, _PaintDataText = Picture, _BulletSpeed = 3f, _BetweenAngle = 4f, _NextLineDelay = 0.08f }, 2f),
        new("VyrRandomShot", () => new VyrRandomShot { _BulletTemplate = EnemyBulletTemplates.OrbMagenta, _BulletNum = 60, _RandomSpeedMin = 1.5f, _RandomSpeedMax = 4f, _RandomDelayMin = 0.01f, _RandomDelayMax = 0.04f }, 0.5f),
        new("VyrRandomLockOnShot", () => new VyrRandomLockOnShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 40, _RandomRangeSize = 60f, _RandomSpeedMin = 2f, _RandomSpeedMax = 5f, _RandomDelayMin = 0.01f, _RandomDelayMax = 0.03f, _Aiming = true }, 0.5f),
        new("VyrRandomSpiralShot", () => new VyrRandomSpiralShot { _BulletTemplate = EnemyBulletTemplates.RingOrange, _BulletNum = 80, _StartAngle = 180f, _ShiftAngle = 12f, _RandomRangeSize = 20f, _RandomSpeedMin = 2f, _RandomSpeedMax = 4f, _RandomDelayMin = 0.01f, _RandomDelayMax = 0.03f }, 0.3f),
        new("VyrRandomSpiralMultiShot", () => new VyrRandomSpiralMultiShot { _BulletTemplate = EnemyBulletTemplates.RingMagenta, _BulletNum = 120, _SpiralWayNum = 4, _ShiftAngle = 8f, _RandomRangeSize = 16f, _RandomSpeedMin = 2f, _RandomSpeedMax = 3.5f, _RandomDelayMin = 0.02f, _RandomDelayMax = 0.05f }, 0.3f),
        new("VyrSinWaveBulletNwayShot", () => new VyrSinWaveBulletNwayShot { _BulletTemplate = EnemyBulletTemplates.OrbCrimson, _BulletNum = 24, _WayNum = 4, _BulletSpeed = 2.5f, _BetweenAngle = 20f, _WaveRangeSize = 40f, _WaveSpeed = 10f, _NextLineDelay = 0.2f }, 0.8f),
        new("VyrSinWaveBulletNwayLockOnShot", () => new VyrSinWaveBulletNwayLockOnShot { _BulletTemplate = EnemyBulletTemplates.OrbOrange, _BulletNum = 24, _WayNum = 3, _BulletSpeed = 2.5f, _BetweenAngle = 15f, _WaveRangeSize = 30f, _WaveSpeed = 12f, _NextLineDelay = 0.2f, _Aiming = true }, 0.8f),
        new("VyrSpiralMultiNwayShot", () => new VyrSpiralMultiNwayShot { _BulletTemplate = EnemyBulletTemplates.PetalOrange, _BulletNum = 120, _SpiralWayNum = 4, _WayNum = 3, _BulletSpeed = 3f, _ShiftAngle = 6f, _BetweenAngle = 6f, _NextLineDelay = 0.1f }, 0.3f),
        new("VyrSpiralMultiShot", () => new VyrSpiralMultiShot { _BulletTemplate = EnemyBulletTemplates.OrbRed, _BulletNum = 96, _SpiralWayNum = 6, _BulletSpeed = 3f, _ShiftAngle = 7f, _BetweenDelay = 0.06f }, 0.3f),
        new("VyrSpiralNwayShot", () => new VyrSpiralNwayShot { _BulletTemplate = EnemyBulletTemplates.OrbMagenta, _BulletNum = 60, _WayNum = 3, _BulletSpeed = 3f, _ShiftAngle = 9f, _BetweenAngle = 10f, _NextLineDelay = 0.06f }, 0.3f),
        new("VyrSpiralShot", () => new VyrSpiralShot { _BulletTemplate = EnemyBulletTemplates.NeedleOrange, _BulletNum = 72, _BulletSpeed = 3.5f, _ShiftAngle = 10f, _BetweenDelay = 0.03f }, 0.2f, 45f),
        new("VyrSpreadNwayShot", () => new VyrSpreadNwayShot { _BulletTemplate = EnemyBulletTemplates.RingOrange, _BulletNum = 40, _WayNum = 8, _BulletSpeed = 4f, _BetweenAngle = 10f, _DiffSpeed = 0.5f }, 1f),
        new("VyrSpreadNwayLockOnShot", () => new VyrSpreadNwayLockOnShot { _BulletTemplate = EnemyBulletTemplates.RingMagenta, _BulletNum = 40, _WayNum = 8, _BulletSpeed = 4f, _BetweenAngle = 8f, _DiffSpeed = 0.5f, _Aiming = true }, 1f),
        new("VyrWavingNwayShot", () => new VyrWavingNwayShot { _BulletTemplate = EnemyBulletTemplates.PetalPink, _BulletNum = 100, _WayNum = 5, _BulletSpeed = 3f, _WaveRangeSize = 60f, _WaveSpeed = 5f, _BetweenAngle = 8f, _NextLineDelay = 0.08f }, 0.3f),
        new("VyrWavingNwayLockOnShot", () => new VyrWavingNwayLockOnShot { _BulletTemplate = EnemyBulletTemplates.PetalOrange, _BulletNum = 100, _WayNum = 5, _BulletSpeed = 3f, _WaveRangeSize = 50f, _WaveSpeed = 5f, _BetweenAngle = 8f, _NextLineDelay = 0.08f, _Aiming = true }, 0.3f),
    ];
}
