/*
 * Runs the accessibility page through button handlers that share one path: play the click, change
 * the options object, then call Changed to save it and rewrite the labels. The page keeps no
 * option values of its own, so Refresh reads them from AccessOptions. Open activates the object
 * and claims the back key, Update polls that key to close the page, and OnDisable gives it up.
 */
using System.Globalization;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The accessibility page over the settings sheet: each option is one button that steps through
/// its choices, takes effect at once and is saved at once. While open it holds the back key.
/// </summary>
public sealed class AccessPage : Behaviour
{
    public Text? FlashingText;
    public Text? SpeedText;
    public Text? PaletteText;
    public Text? OutlineText;

    private AccessOptions Options => AccessOptions.For(World);

    public void Open()
    {
        ButtonSound();
        GameObject.SetActive(true);
        World.Input.BackOwner = this;
        Refresh();
    }

    public void Close()
    {
        ButtonSound();
        // The back key is not released here; that is left to OnDisable, which runs on
        // deactivation.
        GameObject.SetActive(false);
    }

    public void ToggleFlashing()
    {
        ButtonSound();
        Options.ReducedFlashing = !Options.ReducedFlashing;
        Changed();
    }

    public void CycleSpeed()
    {
        ButtonSound();
        Options.GameSpeed = Options.NextGameSpeed();
        Changed();
    }

    public void CyclePalette()
    {
        ButtonSound();
        // The modulo wraps past the last palette: with three kinds, index 2 becomes (2 + 1) % 3 =
        // 0.
        Options.BulletPalette = (Options.BulletPalette + 1) % BulletPaletteNames.Kinds.Length;
        Changed();
    }

    public void ToggleOutline()
    {
        ButtonSound();
        Options.BulletOutline = !Options.BulletOutline;
        Changed();
    }

    protected override void Update()
    {
        if (World.Input.TakeBack(this))
        {
            Close();
        }
    }

    protected override void OnDisable()
    {
        // Clears the claim only while this page still holds it, so another owner that took the
        // back key since keeps it.
        if (ReferenceEquals(World.Input.BackOwner, this))
        {
            World.Input.BackOwner = null;
        }
    }

    private void Changed()
    {
        Options.Save(World.App.Settings);
        Refresh();
    }

    private void Refresh()
    {
        if (FlashingText != null)
        {
            FlashingText.Content = Options.ReducedFlashing ? "Flashes: reduced" : "Flashes: full";
        }

        if (SpeedText != null)
        {
            SpeedText.Content = string.Create(CultureInfo.InvariantCulture, $"Game speed: {Options.GameSpeed} %");
        }

        if (PaletteText != null)
        {
            // BulletPalette must be a valid index into Kinds; the modulo in CyclePalette keeps it
            // in range.
            PaletteText.Content = BulletPaletteNames.Kinds[Options.BulletPalette].Caption;
        }

        if (OutlineText != null)
        {
            OutlineText.Content = Options.BulletOutline ? "Bullet outline: on" : "Bullet outline: off";
        }
    }

    private static void ButtonSound()
    {
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXButtonPlay();
        }
    }
}
