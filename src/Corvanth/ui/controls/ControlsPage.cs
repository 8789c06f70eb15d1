using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The controls page over the settings sheet: every action with its two keys and two pad
/// buttons. Pick a slot, then press the new key or button (Delete empties it, a back key
/// cancels); one another action has is offered to swap (confirm swaps, back keeps). Reset puts
/// the defaults back; every change is saved at once. While open it holds the back key itself.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    // A back key pressed to cancel or to be bound is let go a moment later: that release is not a "back".
    private const float BackEchoSeconds = 1f;

    /// <summary>The slot captions, by action then slot: two keys, then two pad buttons.</summary>
    public Text?[,] Slots = new Text?[ControlBindings.All.Count, 2 * ControlBindings.Slots];
    public Text? Status;
    public Text? BombModeText;
    public Text? SlowModeText;

    /// <summary>The swap question's two buttons, shown only while it is asked.</summary>
    public GameObject? OfferButtons;

    private (ControlAction Action, int Slot)? _capture;
    private (ControlAction Action, int Slot, string Name)? _offer;
    private float _echo;

    // The frame a slot was picked in: the key that picked it (confirm) is not what it gets.
    private int _pickedFrame = -1;

    public bool IsCapturing => _capture is not null;

    public bool IsOffering => _offer is not null;

    private ControlBindings Bindings => ControlBindingStore.For(World);

    public void Open()
    {
        ButtonSound();
        GameObject.SetActive(true);
        World.Input.BackOwner = this;
        _capture = null;
        _offer = null;
        Say("Pick a key to change it.");
        Refresh();
    }

    /// <summary>Back to the settings sheet.</summary>
    public void Close()
    {
        ButtonSound();
        EndCapture();
        _offer = null;
        if (ReferenceEquals(World.Input.BackOwner, this))
        {
            World.Input.BackOwner = null;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Bound to each slot: waits for the key or button to put there.</summary>
    public void Pick(ControlAction action, int slot)
    {
        ButtonSound();
        _offer = null;
        ShowOffer(false);
        _capture = (action, slot % ControlBindings.Slots);
        _pickedFrame = Time.FrameCount;
        World.Input.CaptureOwner = this;
        Say($"Press a key or pad button for {Caption(action)}  ·  Delete empties a key, {Bindings.Describe(ControlAction.Back, pad: false)} or {Bindings.Describe(ControlAction.Back, pad: true)} cancels");
    }

    /// <summary>Bound to the swap question's confirm button.</summary>
    public void AcceptSwap()
    {
        if (_offer is not { } offer)
        {
            return;
        }

        _offer = null;
        ShowOffer(false);
        EndCapture();
        var other = Bindings.HolderOf(offer.Name, offer.Action);
        var outcome = Bindings.Swap(offer.Action, offer.Slot, offer.Name);
        Say(outcome == BindOutcome.Bound
            ? $"{Caption(offer.Action)} is now {KeyNames.Label(offer.Name)}; {(other is { } o ? Caption(o) : "the other")} took the old one."
            : $"{KeyNames.Label(offer.Name)} stays: there must always be a way back.");
        Changed();
    }

    /// <summary>Bound to the swap question's keep button.</summary>
    public void DeclineSwap()
    {
        _offer = null;
        ShowOffer(false);
        EndCapture();
        Say("Nothing changed.");
    }

    public void ResetDefaults()
    {
        ButtonSound();
        EndCapture();
        _offer = null;
        ShowOffer(false);
        Bindings.Reset();
        Say("The default keys and buttons are back.");
        Changed();
    }

    public void ToggleBombHold()
    {
        ButtonSound();
        Bindings.BombOnHold = !Bindings.BombOnHold;
        Changed();
    }

    public void ToggleSlowMode()
    {
        ButtonSound();
        Bindings.SlowToggle = !Bindings.SlowToggle;
        Changed();
    }

    /// <summary>Takes a key or button name as if it had just been pressed (what the frame's raw press feeds).</summary>
    public void Press(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_offer is not null)
        {
            if (IsBoundTo(name, ControlAction.Confirm))
            {
                AcceptSwap();
            }
            else if (IsBoundTo(name, ControlAction.Back))
            {
                _echo = BackEchoSeconds;
                DeclineSwap();
            }

            return;
        }

        if (_capture is not { } capture)
        {
            return;
        }

        var pad = KeyNames.IsPad(name);
        if (IsBoundTo(name, ControlAction.Back))
        {
            _echo = BackEchoSeconds;
            if (capture.Action != ControlAction.Back)
            {
                EndCapture();
                Say("Nothing changed.");
                return;
            }
        }

        if (string.Equals(name, KeyNames.ClearKey, StringComparison.Ordinal))
        {
            EndCapture();
            var cleared = Bindings.Clear(capture.Action, capture.Slot, pad: false);
            Say(cleared ? $"{Caption(capture.Action)}: key {capture.Slot + 1} emptied." : "Back keeps its last key: there must always be a way back.");
            Changed();
            return;
        }

        switch (Bindings.Bind(capture.Action, capture.Slot, name))
        {
            case BindOutcome.Bound:
                EndCapture();
                Say($"{Caption(capture.Action)}: {Bindings.Describe(capture.Action, pad)}");
                Changed();
                break;
            case BindOutcome.Unchanged:
                EndCapture();
                Say($"{Caption(capture.Action)} has {KeyNames.Label(name)} already.");
                break;
            case BindOutcome.Taken:
                // Still capturing, so the answer (confirm or back) does nothing else.
                _offer = (capture.Action, capture.Slot, name);
                var holder = Bindings.HolderOf(name, capture.Action)!.Value;
                ShowOffer(true);
                Say($"{KeyNames.Label(name)} is {Caption(holder)}'s. {Bindings.Describe(ControlAction.Confirm, pad)} swaps, {Bindings.Describe(ControlAction.Back, pad)} keeps.");
                break;
            default:
                Say($"{KeyNames.Label(name) ?? name} cannot be bound.");
                break;
        }
    }

    /// <summary>The action's name as the page shows it.</summary>
    public static string Caption(ControlAction action) => action switch
    {
        ControlAction.MoveUp => "Up",
        ControlAction.MoveDown => "Down",
        ControlAction.MoveLeft => "Left",
        ControlAction.MoveRight => "Right",
        _ => action.ToString(),
    };

    protected override void Update()
    {
        var input = World.Input;
        if (_echo > 0f)
        {
            _echo -= Time.UnscaledDeltaTime;
        }

        if (input.RawPressed is { } name && (_capture is not null || _offer is not null) && _pickedFrame != Time.FrameCount)
        {
            Press(name);
            return;
        }

        if (input.TakeBack(this) && _echo <= 0f && _capture is null)
        {
            Close();
        }
    }

    protected override void OnDisable()
    {
        EndCapture();
        if (ReferenceEquals(World.Input.BackOwner, this))
        {
            World.Input.BackOwner = null;
        }
    }

    private bool IsBoundTo(string name, ControlAction action)
    {
        var pad = KeyNames.IsPad(name);
        var bindings = Bindings;
        return string.Equals(bindings.Get(action, 0, pad), name, StringComparison.Ordinal)
            || string.Equals(bindings.Get(action, 1, pad), name, StringComparison.Ordinal);
    }

    private void EndCapture()
    {
        _capture = null;
        if (ReferenceEquals(World.Input.CaptureOwner, this))
        {
            World.Input.CaptureOwner = null;
        }
    }

    private void Changed()
    {
        ControlBindingStore.Save(Bindings, World.App.Settings);
        Refresh();
    }

    private void Refresh()
    {
        var bindings = Bindings;
        var all = ControlBindings.All;
        for (var a = 0; a < all.Count; a++)
        {
            for (var s = 0; s < 2 * ControlBindings.Slots; s++)
            {
                if (Slots[a, s] is { } label)
                {
                    var pad = s >= ControlBindings.Slots;
                    label.Content = KeyNames.Label(bindings.Get(all[a], s % ControlBindings.Slots, pad)) ?? "—";
                }
            }
        }

        if (BombModeText != null)
        {
            BombModeText.Content = bindings.BombOnHold ? "Bomb on hold" : "Bomb on press";
        }

        if (SlowModeText != null)
        {
            SlowModeText.Content = bindings.SlowToggle ? "Slow: toggle" : "Slow: hold";
        }
    }

    private void ShowOffer(bool shown)
    {
        if (OfferButtons != null)
        {
            OfferButtons.SetActive(shown);
        }
    }

    private void Say(string line)
    {
        if (Status != null)
        {
            Status.Content = line;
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
