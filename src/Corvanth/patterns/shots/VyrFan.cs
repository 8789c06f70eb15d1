namespace Corvanth.Patterns;

/// <summary>The steps shared by the shot types that fire n-way fans line after line.</summary>
internal static class VyrFan
{
    /// <summary>Heading of a fan's bullet: an odd fan has one on the centre, an even one straddles it.</summary>
    public static float Angle(int wayIndex, int wayNum, float center, float between) =>
        VyrUtil.GetShiftedAngle(wayIndex, wayNum % 2 != 0 ? center : center - (between / 2f), between);

    /// <summary>True when a whole line of <paramref name="wayNum"/> is out; the next line then starts over.</summary>
    public static bool EndLine(ref int wayIndex, int wayNum)
    {
        if (wayIndex < wayNum)
        {
            return false;
        }

        wayIndex = 0;
        return true;
    }
}
