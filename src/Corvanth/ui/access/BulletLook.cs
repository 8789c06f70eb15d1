using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// Shows an enemy bullet in the palette and outline chosen on the Access page, switching at once
/// when they change. It only swaps the sprite drawn: the bullet's flight and hits never see it.
/// </summary>
public sealed class BulletLook : Behaviour
{
    /// <summary>The bullet's sprite in the warm palette; the other looks are named after it.</summary>
    public string BaseSprite { get; init; } = "";

    private Sprite?[]? _looks;
    private SpriteRenderer? _renderer;
    private AccessOptions? _options;
    private int _shown = -1;

    protected override void OnEnable() => Show();

    protected override void LateUpdate()
    {
        if (_options is not null && _options.BulletLook != _shown)
        {
            Show();
        }
    }

    private void Show()
    {
        _options ??= AccessOptions.For(World);
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_looks is null)
        {
            _looks = new Sprite?[BulletPaletteNames.Kinds.Length * 2];
            for (var i = 0; i < _looks.Length; i++)
            {
                _looks[i] = World.Graphics.Sprite(BulletPaletteNames.SpriteName(BaseSprite, i / 2, i % 2 == 1));
            }
        }

        _shown = _options.BulletLook;
        if (_renderer is not null && _looks[_shown] is { } sprite)
        {
            _renderer.Sprite = sprite;
        }
    }
}
