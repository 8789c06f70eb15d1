using System.Globalization;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// What the two special bombs share: the on-screen button placed for the holding hand, the bomb
/// counter text, spending one bomb with the ship's invulnerability, and the enemy bullet wipe.
/// </summary>
public abstract class SpecialBomb : Behaviour
{
    /// <summary>Panel anchor and pivot for a player holding the phone in the left hand (lower-right corner).</summary>
    public static readonly Vector2 LeftHeldAnchor = new(1f, 0f);
    public static readonly Vector2 LeftHeldPivot = new(1.12f, -0.12f);

    /// <summary>Panel anchor and pivot for the right hand (lower-left corner).</summary>
    public static readonly Vector2 RightHeldAnchor = new(0f, 0f);
    public static readonly Vector2 RightHeldPivot = new(-0.12f, -0.12f);

    public GameObject? ButtonSpecial;
    public GameObject? PlayerShip;
    public RectTransform? panelRectTransform;
    public Text? bombText;
    public PlayerShield? _PlayerShield;
    public VyrManager? _Manager;

    private int _shownBombs = int.MinValue;

    /// <summary>Places a bomb panel in the lower corner away from the holding hand.</summary>
    public static void PlacePanel(RectTransform? panel, bool leftHeld)
    {
        if (panel is null)
        {
            return;
        }

        var anchor = leftHeld ? LeftHeldAnchor : RightHeldAnchor;
        panel.AnchorMin = anchor;
        panel.AnchorMax = anchor;
        panel.Pivot = leftHeld ? LeftHeldPivot : RightHeldPivot;
    }

    /// <summary>Shows the special button again.</summary>
    public void EmptyBomb() => SetButton(true);

    protected override void Start()
    {
        _Manager = World.FindObjectOfType<VyrManager>();
        PrepareBomb();
        SetButton(true);
        var data = GameData.ins;
        PlacePanel(panelRectTransform, data != null && data.isLeftHeld);
    }

    protected override void Update()
    {
        if (World.Input.WasPressed(ControlButtons.Action))
        {
            PressByKey();
        }

        if (bombText == null || _Manager == null || _Manager.Bomb == _shownBombs)
        {
            return;
        }

        // Written only when the count changes, so the frame allocates no text.
        _shownBombs = _Manager.Bomb;
        bombText.Content = _shownBombs.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The bomb key or pad button presses the on-screen button, so the cooldown (the hidden
    /// button) and the bomb count rule it the same way; not while paused or a pop-up is up.
    /// </summary>
    private void PressByKey()
    {
        var menu = LiveServices.Get<IRunHud>(World);
        if (Time.TimeScale == 0f || ButtonSpecial == null || (menu != null && menu.OpenPopupCount > 0))
        {
            return;
        }

        var button = ButtonSpecial.GetComponent<Button>();
        if (button != null)
        {
            button.Click();
        }
    }

    /// <summary>Start-up of the particular bomb, before the button is shown.</summary>
    protected virtual void PrepareBomb()
    {
    }

    /// <summary>Spends a bomb if there is one: hides the button, makes the ship invulnerable, wipes the enemy bullets.</summary>
    protected bool TrySpend()
    {
        if (_Manager == null)
        {
            _Manager = World.FindObjectOfType<VyrManager>();
        }

        if (_Manager == null || _Manager.Bomb <= 0)
        {
            return false;
        }

        _Manager.Bomb -= 1;
        return true;
    }

    protected void Protect()
    {
        if (_PlayerShield == null && PlayerShip != null)
        {
            _PlayerShield = PlayerShip.GetComponent<PlayerShield>();
        }

        if (_PlayerShield != null)
        {
            _PlayerShield.GetShield();
        }
    }

    protected void WipeEnemyBullets() => EnemyBulletWipe.Clear(World, _Manager != null ? _Manager.BulletDestroy : null);

    protected void SetButton(bool shown)
    {
        if (ButtonSpecial != null)
        {
            ButtonSpecial.SetActive(shown);
        }
    }
}
