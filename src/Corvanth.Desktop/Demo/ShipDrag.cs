using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>
/// Moves the ship by the finger's travel, like the game: relative to where the press began,
/// anywhere on the screen except on the interface, and kept inside the view.
/// </summary>
internal sealed class ShipDrag : Behaviour
{
    /// <summary>World units per reference pixel of finger travel.</summary>
    public float Sensitivity { get; set; } = 0.0125f;

    public Vector2 Bounds { get; set; } = new(6.1f, 10.6f);

    public SpriteRenderer? Hull { get; set; }

    public Sprite? Straight { get; set; }

    /// <summary>Pictures of the hull banking into a turn, when the art has them.</summary>
    public Sprite? BankLeft { get; set; }

    public Sprite? BankRight { get; set; }

    private int _finger = -1;
    private float _lean;

    protected override void Update()
    {
        var input = World.Input;
        var moveX = 0f;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (_finger < 0 && touch.Phase == TouchPhase.Began && World.UI.Raycast(touch.Position) is null)
            {
                _finger = touch.FingerId;
                continue;
            }

            if (touch.FingerId != _finger)
            {
                continue;
            }

            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _finger = -1;
                continue;
            }

            var p = Transform.Position + (new Vector3(touch.DeltaPosition, 0f) * Sensitivity);
            p.X = Math.Clamp(p.X, -Bounds.X, Bounds.X);
            p.Y = Math.Clamp(p.Y, -Bounds.Y, Bounds.Y * 0.8f);
            Transform.Position = p;
            moveX = touch.DeltaPosition.X;
        }

        // A slight lean into the turn, easing back when the finger rests.
        var target = Math.Clamp(-moveX * 0.6f, -12f, 12f);
        _lean = Mathx.Lerp(_lean, target, 1f - MathF.Exp(-12f * Time.DeltaTime));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, BankLeft is null ? _lean : 0f);
        if (Hull != null && BankLeft is not null && BankRight is not null)
        {
            Hull!.Sprite = _lean > 3f ? BankLeft : _lean < -3f ? BankRight : Straight;
        }
    }
}
