/*
 * Counts plays of the boss warning sound while a boss's health is lowered in two stages, expecting
 * one more play per stage.
 */
using Corvanth.Tests.Enemies;
using Corvanth.Tests.Run;

namespace Corvanth.Tests.Access;

[Collection(TestGroups.Profile)]
public class SoundCueTests
{
    [Fact]
    public void Each_change_of_a_boss_s_phase_sounds_the_alarm_once()
    {
        using var w = new RunWorld();
        // Counted before the boss exists, so an alarm at its arrival would fail the first check.
        var alarms = w.PlayedCount(w.Sound.SFXWarningBoss!);
        var boss = BossPartsTests.Make(w.T);
        w.StepSeconds(1.1f);
        Assert.Equal(alarms, w.PlayedCount(w.Sound.SFXWarningBoss!));

        boss.Enemy._Hp = 60;
        w.StepSeconds(1.2f);
        Assert.Equal(alarms + 1, w.PlayedCount(w.Sound.SFXWarningBoss!));

        boss.Enemy._Hp = 20;
        w.StepSeconds(1.2f);
        Assert.Equal(alarms + 2, w.PlayedCount(w.Sound.SFXWarningBoss!));
    }
}
