using System.Globalization;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The settings sheet: music and sound volume sliders that apply while they move, a drag
/// sensitivity slider, and one-tap switches for music, sound, vibration, shake, the holding hand,
/// effects and render quality. Everything lives in the game state; switches save the profile at
/// once, slider values when the sheet closes (or with the next save).
/// </summary>
public sealed class SettingScript : Behaviour
{
    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public Slider? SensitivitySlider;
    public Text? MusicVolumeText;
    public Text? SoundVolumeText;
    public Text? VibrateText;
    public Text? ShakeText;
    public Text? VFXText;
    public Text? RenderText;
    public Image? HeldImage;

    /// <summary>Says which hand holds the device, beside the picture.</summary>
    public Text? HeldText;
    public Sprite? leftHeld;
    public Sprite? rightHeld;

    /// <summary>The music and sound switch icons, dimmed while their volume is 0.</summary>
    public Image? MusicIcon;
    public Image? SoundIcon;

    /// <summary>Shows the sensitivity on a plain scale from 1 (the slider's left end) to <see cref="SensitivityScaleTop"/>.</summary>
    public Text? SensitivityText;
    public float SensitivityScaleTop = 10f;

    /// <summary>Colours of a switch label that reads on / hi, and of one that reads off / lo.</summary>
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;
    public float MutedIconAlpha = 0.4f;

    private float _shownMusic = float.NaN;
    private float _shownSound = float.NaN;
    private float _shownSensitivity = float.NaN;
    private float _savedMusic;
    private float _savedSound;
    private float _savedSensitivity;
    private bool _dragEnded;

    /// <summary>Bound to the music icon: silent when it plays, full when silent.</summary>
    public void MusicMenu()
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        data.MusicVolume = Toggled(data.MusicVolume);
        SetSlider(MusicSlider, data.MusicVolume);
        MenuButtonSound();
        CheckVolume();
        Save(data);
    }

    /// <summary>Bound to the sound icon; the click sounds at the old volume, before the new one applies.</summary>
    public void SFXMenu()
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        data.SoundVolume = Toggled(data.SoundVolume);
        SetSlider(SoundSlider, data.SoundVolume);
        MenuButtonSound();
        CheckVolume();
        Save(data);
    }

    public void VibrateMenu() => Flip(static d => d.Vibrate = !d.Vibrate);

    public void Shake() => Flip(static d => d.Shake = !d.Shake);

    public void Held() => Flip(static d => d.isLeftHeld = !d.isLeftHeld);

    public void VFXMenu() => Flip(static d => d.LoVFX = !d.LoVFX);

    public void RenderMenu() => Flip(static d =>
    {
        d.LoRender = !d.LoRender;
        d.ApplyRenderPreset();
    });

    /// <summary>Applies the volumes to every source and shows the switches' states.</summary>
    public void CheckVolume()
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.ApplyVolumes();
        }

        SetSwitch(VibrateText, data.Vibrate, "Off", "On");
        SetSwitch(ShakeText, data.Shake, "off", "on");
        SetSwitch(VFXText, data.LoVFX, "lo", "hi");
        SetSwitch(RenderText, data.LoRender, "lo", "hi");
        if (HeldImage != null)
        {
            HeldImage.Sprite = data.isLeftHeld ? leftHeld : rightHeld;
        }

        if (HeldText != null)
        {
            HeldText.Content = data.isLeftHeld ? "left" : "right";
        }

        SetMuted(MusicIcon, data.MusicVolume <= 0f);
        SetMuted(SoundIcon, data.SoundVolume <= 0f);
    }

    /// <summary>Bound to the close button: keeps what the sliders set, then closes the sheet.</summary>
    public void ButtonClose()
    {
        MenuButtonSound();
        SaveIfMoved();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.HidePopup(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("The settings sheet has no game state to show.");
            return;
        }

        SetSlider(MusicSlider, data.MusicVolume);
        SetSlider(SoundSlider, data.SoundVolume);
        SetSlider(SensitivitySlider, data.Sensitivity);
        Remember(data);
        CheckVolume();

        // One save when the finger lets go, not one per step of the drag.
        foreach (var slider in (Slider?[])[MusicSlider, SoundSlider, SensitivitySlider])
        {
            if (slider != null)
            {
                slider.DragEnded += SaveAfterDrag;
            }
        }
    }

    // The drag's last position reaches the state in this frame's update, after the input.
    private void SaveAfterDrag() => _dragEnded = true;

    protected override void Update()
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        var sound = SoundScript.ins;
        if (MusicSlider != null)
        {
            data.MusicVolume = ThroughSource(sound != null ? sound.Music : null, MusicSlider.Value);
        }

        if (SoundSlider != null)
        {
            data.SoundVolume = ThroughSource(sound != null ? sound.SFXButton : null, SoundSlider.Value);
        }

        if (SensitivitySlider != null)
        {
            data.Sensitivity = SensitivitySlider.Value;
        }

        ShowPercent(MusicVolumeText, "Music {0:F0}%", MusicSlider, ref _shownMusic, 100f);
        ShowPercent(SoundVolumeText, "Sound {0:F0}%", SoundSlider, ref _shownSound, 100f);
        ShowScale(SensitivityText, SensitivitySlider, ref _shownSensitivity, SensitivityScaleTop);

        CheckVolume();
        if (_dragEnded)
        {
            _dragEnded = false;
            SaveIfMoved();
        }
    }

    // Escape closes the sheet through the menu; quitting ends it too: neither may lose the sliders.
    protected override void OnDestroy() => SaveIfMoved();

    protected override void OnApplicationQuit() => SaveIfMoved();

    private static float Toggled(float volume) => volume == 0f ? 1f : volume > 0f ? 0f : volume;

    // The source clamps to 0..1; the state keeps what the source took.
    private static float ThroughSource(AudioSource? source, float value)
    {
        if (source == null)
        {
            return Mathx.Clamp01(value);
        }

        source.Volume = value;
        return source.Volume;
    }

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider != null)
        {
            slider.SetValueWithoutNotify(value);
        }
    }

    private static void ShowPercent(Text? label, string format, Slider? slider, ref float shown, float scale)
    {
        if (label == null || slider == null || slider.Value == shown)
        {
            return;
        }

        // Formatted only when the value moves, so a still sheet allocates nothing.
        shown = slider.Value;
        label.Content = string.Format(CultureInfo.InvariantCulture, format, shown * scale);
    }

    private static void ShowScale(Text? label, Slider? slider, ref float shown, float top)
    {
        if (label == null || slider == null || slider.Value == shown)
        {
            return;
        }

        shown = slider.Value;
        label.Content = string.Format(CultureInfo.InvariantCulture, "Sensitivity {0:0.0}", 1f + ((top - 1f) * slider.NormalizedValue));
    }

    private static void MenuButtonSound()
    {
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXButtonPlay();
        }
    }

    private void Flip(Action<GameData> change)
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        MenuButtonSound();
        change(data);
        CheckVolume();
        Save(data);
    }

    private void SetSwitch(Text? label, bool set, string whenSet, string whenClear)
    {
        if (label == null)
        {
            return;
        }

        label.Content = set ? whenSet : whenClear;
        label.Color = set ? OffColor : OnColor;
    }

    private void SetMuted(Image? image, bool muted)
    {
        if (image != null)
        {
            image.Alpha = muted ? MutedIconAlpha : 1f;
        }
    }

    private void Save(GameData data)
    {
        data.Save();
        Remember(data);
    }

    private void Remember(GameData data)
    {
        _savedMusic = data.MusicVolume;
        _savedSound = data.SoundVolume;
        _savedSensitivity = data.Sensitivity;
    }

    private void SaveIfMoved()
    {
        var data = GameData.ins;
        if (data == null || (data.MusicVolume == _savedMusic && data.SoundVolume == _savedSound && data.Sensitivity == _savedSensitivity))
        {
            return;
        }

        Save(data);
        Log.Info("Settings saved.");
    }
}
