/*
 * Holds the message texts of the pattern code as compile-time constants, so they need no setup.
 * All but the last are complete as they stand; the last is a format string that the caller fills
 * in. VyrBullet.Shot does so when its object is inactive, logs the result as an error and returns
 * before the bullet counts as flying.
 */
namespace Corvanth.Patterns;

/// <summary>The warnings of misconfigured shots and shot lists, word for word.</summary>
internal static class VyrMessages
{
    public const string NoBulletTemplate = "Cannot generate a bullet because BulletPrefab is not set.";
    public const string NoShotList = "Cannot shot because ShotList is not set.";
    public const string NoShotObjects = "Cannot shot because all ShotObj of ShotList is not set.";
    public const string NoAfterDelay = "Cannot shot because all AfterDelay of ShotList is zero.";
    /// <summary>
    /// One text covers several settings, so the message alone does not tell which of them was
    /// missing.
    /// </summary>
    public const string BulletNumOrSpeed = "Cannot shot because BulletNum or BulletSpeed is not set.";
    public const string BulletNumOrSpeedOrWayNum = "Cannot shot because BulletNum or BulletSpeed or WayNum is not set.";
    public const string BulletNumOrSpeedOrSpiralWayNum = "Cannot shot because BulletNum or BulletSpeed or SpiralWayNum is not set.";
    public const string BulletNumOrSpeedOrWayNumOrSpiralWayNum = "Cannot shot because BulletNum or BulletSpeed or WayNum or SpiralWayNum is not set.";
    public const string BulletNumOrRandomSpeed = "Cannot shot because BulletNum or RandomSpeedMin or RandomSpeedMax is not set.";
    public const string BulletNumOrRandomSpeedOrSpiralWayNum = "Cannot shot because BulletNum or RandomSpeedMin or RandomSpeedMax or SpiralWayNum is not set.";
    public const string BulletSpeedOrPaintData = "Cannot shot because BulletSpeed or PaintDataText is not set.";
    public const string PaintDataEmpty = "Cannot load paint data because PaintDataText file is empty.";
    public const string NoTarget = "Cannot shot because TargetTransform is not set.";
    /// <summary>
    /// Goes through string.Format with the object's name as {0}, so a literal brace added here must
    /// be doubled.
    /// </summary>
    public const string InactiveRoutineOwner = "Cannot start a routine on '{0}' because its object is inactive or missing.";
}
