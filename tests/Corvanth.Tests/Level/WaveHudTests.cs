/*
 * Starts a level at a chosen wave and checks which of two HUD widgets reacts: the caption for
 * ordinary waves or the boss bar for boss waves. LevelOptions must be registered before AddLevel
 * for the start wave to apply. Both widgets are reached through the emitter's listener array,
 * caption at 0 and boss bar at 1, so reordering those listeners breaks the casts here.
 */
using Corvanth.Content.Level;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.Level;

public class WaveHudTests
{
    [Fact]
    public void Each_ordinary_wave_shows_its_number_for_a_moment()
    {
        using var w = new LevelWorld();
        w.World.Services.Register(new LevelOptions { StartWave = 12 });
        var parts = w.AddLevel();

        w.Step(2);
        var caption = ((WaveCaption)parts.Emitter.Listeners[0]!);
        Assert.True(caption.IsShowing);
        Assert.Equal("WAVE 12", caption.label!.Content);

        w.StepSeconds(1f);
        Assert.Equal(1f, caption.group!.Alpha, 3);
        w.StepSeconds(2f);
        Assert.False(caption.GameObject.ActiveSelf);
        Assert.False(((WidgetBossBar)parts.Emitter.Listeners[1]!).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(WaveTable.MegalodonWave, "MEGALODON")]
    [InlineData(WaveTable.PirateKingWave, "PIRATE KING")]
    public void A_boss_wave_shows_the_boss_bar_from_the_boss_s_own_hit_points_with_its_phase_marks(int start, string title)
    {
        using var w = new LevelWorld();
        w.World.Services.Register(new LevelOptions { StartWave = start });
        var parts = w.AddLevel();
        w.Step(3);

        var bar = ((WidgetBossBar)parts.Emitter.Listeners[1]!);
        Assert.False(((WaveCaption)parts.Emitter.Listeners[0]!).IsShowing);
        Assert.True(bar.GameObject.ActiveSelf);
        var boss = bar.Boss!;
        Assert.Equal(title, bar.title!.Content);
        Assert.Equal(1f, bar.fill!.FillAmount, 3);
        // The bar may own more marks than the boss has thresholds; the surplus ones must be
        // inactive.
        for (var i = 0; i < bar.marks.Length; i++)
        {
            Assert.Equal(i < boss.Thresholds.Length, bar.marks[i]!.GameObject.ActiveSelf);
        }

        // Writing the enemy's hit points directly proves that the bar reads them itself: a quarter
        // left gives a fill of 0.25 one step later.
        boss.Enemy!._Hp = boss.StartHp / 4;
        w.Step();
        Assert.Equal(0.25f, bar.fill.FillAmount, 2);

        boss.Enemy._Hp = 0;
        w.StepSeconds(1f);
        Assert.False(bar.GameObject.ActiveSelf);
    }
}
