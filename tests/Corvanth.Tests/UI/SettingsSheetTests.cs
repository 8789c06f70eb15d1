/*
 * Checks the settings sheet from the gear button through to the saved profile. Each test boots a
 * MenuWorld, opens the sheet with Open, works its buttons and sliders by simulated touch, and
 * compares four places: the labels, the values in GameData, the live sound sources or render
 * preset, and the profile file. Saves counts the save messages in the log and Profile reads the
 * file's bytes, which together separate a change held in memory from one written to disk.
 */
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// Profile() reads the one path that SaveSystem.GetPath() gives, so these tests must not run beside
/// others that write a profile.
/// </summary>
[Collection(TestGroups.Profile)]
public class SettingsSheetTests
{
    [Fact]
    public void The_gear_opens_the_sheet_showing_the_stored_options()
    {
        using var w = new MenuWorld();
        // Set before the sheet opens, because the test is about what it shows on opening.
        w.Data.MusicVolume = 0.8f;
        w.Data.SoundVolume = 0.25f;
        w.Data.Sensitivity = 0.01f;
        w.Data.Vibrate = true;
        w.Data.isLeftHeld = true;
        var sheet = Open(w);

        Assert.Equal(0.8f, sheet.MusicSlider!.Value);
        Assert.Equal("Music 80%", sheet.MusicVolumeText!.Content);
        Assert.Equal("Sound 25%", sheet.SoundVolumeText!.Content);
        Assert.Equal(0.01f, sheet.SensitivitySlider!.Value);
        // The flag switches the feature off: true reads "Off" here, while Shake, left false, reads
        // "on".
        Assert.Equal("Off", sheet.VibrateText!.Content);
        Assert.Equal("on", sheet.ShakeText!.Content);
        Assert.Equal("hi", sheet.VFXText!.Content);
        Assert.Equal("hi", sheet.RenderText!.Content);
        Assert.Same(sheet.leftHeld, sheet.HeldImage!.Sprite);

        // The first-run default steering sits near the middle of its slider.
        var slider = sheet.SensitivitySlider;
        var middle = (slider.MinValue + slider.MaxValue) * 0.5f;
        // Allows a tenth of the slider's range on either side of the middle.
        Assert.InRange(0.0125f, middle - ((slider.MaxValue - slider.MinValue) * 0.1f), middle + ((slider.MaxValue - slider.MinValue) * 0.1f));
    }

    [Fact]
    public void The_music_and_sound_switches_go_to_silence_and_then_to_full_never_back()
    {
        using var w = new MenuWorld();
        w.Data.MusicVolume = 0.35f;
        w.Data.SoundVolume = 0.35f;
        var sheet = Open(w);
        var music = MenuWorld.ButtonIn(sheet.GameObject, "ButtonMusic");
        var sound = MenuWorld.ButtonIn(sheet.GameObject, "ButtonSound");

        w.Click(music);
        Assert.Equal((0f, 0f, "Music 0%"), (w.Data.MusicVolume, sheet.MusicSlider!.Value, sheet.MusicVolumeText!.Content));
        Assert.Equal(0f, Player.Music.Volume);
        // The second press goes to 1 and not to the 0.35 set at the start, so the switch keeps no
        // earlier level.
        w.Click(music);
        Assert.Equal((1f, 1f, "Music 100%"), (w.Data.MusicVolume, sheet.MusicSlider.Value, sheet.MusicVolumeText.Content));

        w.Click(sound);
        Assert.Equal((0f, "Sound 0%"), (w.Data.SoundVolume, sheet.SoundVolumeText!.Content));
        // The sound option also governs the ambient sources, and silence reaches them at once.
        Assert.Equal(0f, Player.AmbOcean.Volume);
        w.Click(sound);
        Assert.Equal((1f, "Sound 100%"), (w.Data.SoundVolume, sheet.SoundVolumeText.Content));
    }

    [Fact]
    public void Each_flag_switch_flips_its_option_label_and_saves_the_profile()
    {
        using var w = new MenuWorld();
        var sheet = Open(w);
        (string Button, Func<bool> Flag, Func<string> Shown, string Set, string Clear)[] switches =
        [
            ("ButtonVibrate", () => w.Data.Vibrate, () => sheet.VibrateText!.Content, "Off", "On"),
            ("ButtonShake", () => w.Data.Shake, () => sheet.ShakeText!.Content, "off", "on"),
            ("ButtonVFX", () => w.Data.LoVFX, () => sheet.VFXText!.Content, "lo", "hi"),
            ("ButtonRender", () => w.Data.LoRender, () => sheet.RenderText!.Content, "lo", "hi"),
            ("ButtonHeld", () => w.Data.isLeftHeld, () => sheet.HeldImage!.Sprite == sheet.leftHeld ? "left" : "right", "left", "right"),
        ];

        // Set is the label while the flag is true and Clear while it is false. Each button is
        // pressed twice, so every option ends as it began.
        foreach (var s in switches)
        {
            Assert.Equal((false, s.Clear), (s.Flag(), s.Shown()));
            // Profile() is empty while no file exists, so even a first save shows up as a
            // difference.
            var before = Profile();
            w.Click(MenuWorld.ButtonIn(sheet.GameObject, s.Button));
            Assert.Equal((true, s.Set), (s.Flag(), s.Shown()));
            Assert.NotEqual(before, Profile());
            w.Click(MenuWorld.ButtonIn(sheet.GameObject, s.Button));
            Assert.Equal((false, s.Clear), (s.Flag(), s.Shown()));
        }
    }

    [Fact]
    public void The_render_switch_changes_the_active_preset_at_once()
    {
        using var w = new MenuWorld();
        var sheet = Open(w);
        var render = MenuWorld.ButtonIn(sheet.GameObject, "ButtonRender");

        // Compared by reference: the active preset has to be the very object held in GameData.
        Assert.Same(w.Data.RenderHigh, w.World.Graphics.ActivePreset);
        w.Click(render);
        Assert.Same(w.Data.RenderLow, w.World.Graphics.ActivePreset);
        w.Click(render);
        Assert.Same(w.Data.RenderHigh, w.World.Graphics.ActivePreset);
    }

    [Fact]
    public void Dragging_a_slider_sets_every_source_while_it_moves_and_saves_once_when_let_go()
    {
        using var w = new MenuWorld();
        var sheet = Open(w);
        var before = Profile();
        // Taken after opening, so that saves made while booting do not count; later checks add to
        // this number.
        var saves = Saves(w);

        // A slow drag of the music slider: the finger stays down over several frames.
        var r = sheet.MusicSlider!.GameObject.GetComponent<RectTransform>()!.GetHitRect();
        // Each step has a fresh contact, which keeps the finger down; a step without one lifts it.
        foreach (var share in (float[])[0.2f, 0.4f, 0.6f, 0.7f, 0.8f])
        {
            w.World.Input.FeedContact(0, new Vector2(r.X + (r.Width * share), r.Y + (r.Height * 0.5f)));
            w.Step();
        }

        var music = sheet.MusicSlider.Value;
        // A range, since the slider's value need not equal the finger's share of 0.8 exactly.
        Assert.InRange(music, 0.7f, 0.85f);
        Assert.Equal(music, Player.Music.Volume, 0.001f);
        // Five frames of movement have changed the volume, but the file is still the old one.
        Assert.Equal(before, Profile());
        // No contact is fed for this frame, so the finger lifts, and that is what triggers the
        // single save.
        w.Step();
        Assert.Equal(saves + 1, Saves(w));
        Assert.NotEqual(before, Profile());

        Drag(w, sheet.SoundSlider!, 0.5f);
        // Built from the value actually reached, and it also shows that dragging the sound slider
        // left the music label alone.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Music {0:F0}%", music * 100f), sheet.MusicVolumeText!.Content);
        Assert.Equal("Sound 50%", sheet.SoundVolumeText!.Content);
        Assert.Equal(music, w.Data.MusicVolume, 0.001f);
        Assert.Equal(0.5f, w.Data.SoundVolume, 0.001f);
        // Sources scale the option differently: at 0.5 the coin plays at the full 0.5, the hit and
        // the seagull at half of it, 0.25, and the ocean at a tenth, 0.05.
        Assert.Equal(0.5f, Player.SFXCoin.Volume, 0.001f);
        Assert.Equal(0.25f, Player.SFXHit.Volume, 0.001f);
        Assert.Equal(0.25f, Player.AmbSeagull.Volume, 0.001f);
        Assert.Equal(0.05f, Player.AmbOcean.Volume, 0.001f);
        Assert.Equal(saves + 2, Saves(w));

        // Nothing moved since: leaving the sheet writes nothing more; a key nudge is kept at close.
        w.PressBack();
        w.StepSeconds(0.6f);
        Assert.True(PopUpBase.Instance == null);
        Assert.Equal(saves + 2, Saves(w));
        sheet = Open(w);
        // The slider needs the focus for the Right key to reach it. One press moves it from 0.5 to
        // 0.55, which stays in memory until the sheet closes.
        w.World.UI.Select(sheet.SoundSlider!);
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Right, InputDevice.Keyboard));
        w.Step();
        Assert.Equal(saves + 2, Saves(w));
        w.PressBack();
        w.StepSeconds(0.6f);
        // Closing writes the nudge, the third save since the baseline.
        Assert.Equal(saves + 3, Saves(w));
        Assert.Equal(0.55f, w.Data.SoundVolume, 0.001f);
    }

    private static int Saves(MenuWorld w) => w.Log.Lines.Count(l => l.Message.StartsWith("[SaveGame] --> Save game data", StringComparison.Ordinal));

    // A new player: no coin yet and the first visit to the menu, which used to count as a first run again.
    [Fact]
    public void What_the_sheet_sets_survives_a_restart()
    {
        // A folder passed in outlives its world and holds the settings file too, so the second
        // world starts from what the first left. The test has to remove it itself, even after a
        // failure.
        var folder = Path.Combine(Path.GetTempPath(), "corvanth-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new MenuWorld(dataPath: folder))
            {
                Assert.Equal((0, 1), (w.Data.Gold, w.Data.PlayCount));
                var sheet = Open(w);
                Drag(w, sheet.MusicSlider!, 0.3f);
                Drag(w, sheet.SensitivitySlider!, 0.75f);
                w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonRender"));
                w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonHeld"));
                w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonClose"));
                // Lets the sheet finish closing before the world is disposed.
                w.StepSeconds(0.6f);
            }

            using (var w = new MenuWorld(dataPath: folder))
            {
                Assert.Equal(0.3f, w.Data.MusicVolume, 0.01f);
                Assert.Equal(0.3f, Player.Music.Volume, 0.01f);
                Assert.True(w.Data.LoRender);
                // The stored flag must also be applied while booting, before the sheet is opened.
                Assert.Same(w.Data.RenderLow, w.World.Graphics.ActivePreset);
                Assert.True(w.Data.isLeftHeld);
                var sheet = Open(w);
                Assert.Equal(0.3f, sheet.MusicSlider!.Value, 0.01f);
                var s = sheet.SensitivitySlider!;
                // A share of 0.75 maps to the minimum plus three quarters of the range, since this
                // slider need not run from 0 to 1.
                Assert.Equal(s.MinValue + ((s.MaxValue - s.MinValue) * 0.75f), w.Data.Sensitivity, 0.0005f);
                Assert.Equal("lo", sheet.RenderText!.Content);
            }
        }
        finally
        {
            GameStatics.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// Looked up on each use, because a restarted world has a different sound player.
    /// </summary>
    private static SoundScript Player => SoundScript.ins ?? throw new InvalidOperationException("No sound player.");

    /// <summary>
    /// Goes through the real gear button and finds the sheet as the live pop-up. Another kind of
    /// pop-up, or none, throws here instead of failing later on a null.
    /// </summary>
    private static SettingScript Open(MenuWorld w)
    {
        w.Click(w.Menu.buttonSetting!.GetComponent<Button>()!);
        w.Step();
        return PopUpBase.Instance?.GetComponent<SettingScript>() ?? throw new InvalidOperationException("The gear opened no settings sheet.");
    }

    // The profile as it is on disk, to tell a save from a change only in memory.
    private static string Profile() => File.Exists(SaveSystem.GetPath()) ? Convert.ToBase64String(File.ReadAllBytes(SaveSystem.GetPath())) : "";

    // A finger put down on the slider at a share of its width, then lifted.
    private static void Drag(MenuWorld w, Slider slider, float share)
    {
        var r = slider.GameObject.GetComponent<RectTransform>()!.GetHitRect();
        w.World.Input.FeedContact(0, new Vector2(r.X + (r.Width * share), r.Y + (r.Height * 0.5f)));
        // The first step puts the finger down and moves the slider; the second has no contact, so
        // it lifts the finger and the value is saved.
        w.Step();
        w.Step();
    }
}
