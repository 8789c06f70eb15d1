using Corvanth.Engine;
using Corvanth.Enemies;

namespace Corvanth.Scenery;

/// <summary>
/// The sprite-tiled sea. Two base tiles repeat every screen height; every
/// <see cref="putaran"/> loops a transition strip of three tiles above them scrolls through and
/// changes the look, cycling first → second → third → second → first (the strips play upside
/// down on the way back). <see cref="bgState"/> walks 1 → 2 → … → 7 → 0 → 1: odd states are
/// entered when a strip is prepared at the end of an ordinary loop, even ones at mid-transition.
/// </summary>
public sealed class Move2DBG : MoveBG
{
    private const int TileCount = 5;
    private const int SpriteCount = 7;

    public Camera? mainCam;

    /// <summary>Ordinary loops between two transitions.</summary>
    public float putaran;

    /// <summary>Tiles 0 and 1 repeat; tiles 2..4 are the transition strip above them.</summary>
    public SpriteRenderer?[] bg = new SpriteRenderer?[TileCount];

    /// <summary>0 first look, 1..2 strip to the second, 3 second look, 4..5 strip to the third, 6 third look.</summary>
    public Sprite?[] assets = new Sprite?[SpriteCount];

    /// <summary>Loop length during a transition: four screen heights.</summary>
    public float sizeCamTransition;

    /// <summary>Position in the look cycle, 0..7.</summary>
    public int bgState = 1;

    private float _halfView;
    private bool _reportedShort;

    protected override void Start()
    {
        _halfView = HalfViewHeight(mainCam);
        sizeCam = 2f * _halfView;
        sizeCamTransition = 8f * _halfView;
        if (assets.Length > 0)
        {
            SetTile(0, 0, null);
            SetTile(1, 0, null);
        }
    }

    protected override void Update()
    {
        if (!isStart)
        {
            return;
        }

        if (isTransition)
        {
            Move(sizeCamTransition);
            ChangeLook();
            return;
        }

        isTransition = FungsiFungsi.SpawnTime(World, putaran * sizeCam / speed);
        Move(sizeCam);
        PrepareStrip();
    }

    /// <summary>At the end of an ordinary loop, paints the strip that leads to the next look.</summary>
    private void PrepareStrip()
    {
        if (Transform.LocalPosition.Y > -2f * _halfView)
        {
            return;
        }

        switch (bgState)
        {
            case 0:
                Strip(1, false, 2, false, 3, false);
                break;
            case 2:
                Strip(4, false, 5, false, 6, false);
                break;
            case 4:
                Strip(6, false, 5, true, 4, true);
                break;
            case 6:
                Strip(2, true, 1, true, 0, true);
                break;
            default:
                return;
        }

        bgState++;
    }

    /// <summary>Two screen heights into a transition, the base tiles take the new look.</summary>
    private void ChangeLook()
    {
        if (Transform.LocalPosition.Y > -4f * _halfView)
        {
            return;
        }

        switch (bgState)
        {
            case 1:
                Base(3, false);
                bgState = 2;
                break;
            case 3:
                Base(6, false);
                bgState = 4;
                break;
            case 5:
                Base(3, false);
                bgState = 6;
                break;
            case 6:
                // Runs every frame of the rest of this transition.
                SetTile(0, 3, null);
                SetTile(1, 4, true);
                if (putaran > 1f)
                {
                    SetTile(1, 3, false);
                }

                break;
            case 7:
                SetTile(0, 0, null);
                SetTile(1, 0, null);
                bgState = 0;
                break;
        }
    }

    private void Strip(int a, bool flipA, int b, bool flipB, int c, bool flipC)
    {
        SetTile(2, a, flipA);
        SetTile(3, b, flipB);
        SetTile(4, c, flipC);
    }

    private void Base(int sprite, bool flip)
    {
        SetTile(0, sprite, flip);
        SetTile(1, sprite, flip);
    }

    /// <summary>Shows a sprite on a tile; a null flip leaves the tile's flip alone.</summary>
    private void SetTile(int tile, int sprite, bool? flipY)
    {
        if (tile >= bg.Length || sprite >= assets.Length || bg[tile] == null)
        {
            if (!_reportedShort)
            {
                _reportedShort = true;
                Log.Warning($"Sea '{GameObject.Name}' lacks tile {tile} or look sprite {sprite}; that change is skipped.");
            }

            return;
        }

        var renderer = bg[tile]!;
        renderer.Sprite = assets[sprite];
        if (flipY.HasValue)
        {
            renderer.FlipY = flipY.Value;
        }
    }
}
