/*
 * Sets up a playable demonstration scene in code: camera, scrolling sea, draggable ship, effects
 * and interface. Register hands the world a callback to Build, which makes the sea and the ship
 * before the controller, because the controller is given the ship's transform. The controller then
 * receives its particle burst and click sound before it is passed to DemoHud.Build. Scrolling and
 * dragging are left to SeaScroll and ShipDrag, which work from the values set here.
 */
using System.Numerics;
using Corvanth.Engine;
using Image = Corvanth.Engine.Image;

namespace Corvanth.Desktop.Demo;

/// <summary>
/// The host's demonstration scene, shown until the game's own first scene exists: a scrolling
/// sea, a ship to drag, buoys with glowing lights, a burst button with a click, a slider and a
/// frame-rate label.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Half the view's height in world units: the view is 24 high and, at 9:16, 13.5 wide. Sea,
    /// shade, buoy wrap and swarm bounds follow from it, but the buoy places and ShipDrag's default
    /// bounds are fixed numbers to adjust by hand.
    /// </summary>
    private const float ViewSize = 12f;

    public static void Register(World world, int benchSprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world, benchSprites));
    }

    private static void Build(World world, int benchSprites)
    {
        var sprites = world.Graphics.Sprites;
        var cameraGo = world.CreateObject(Camera.MainCameraName);
        cameraGo.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraGo.AddComponent(new Camera { Orthographic = true, OrthographicSize = ViewSize, BackgroundColor = new Color(0.02f, 0.07f, 0.14f, 1f) });

        var look = DemoLook.For(sprites);
        BuildSea(world, sprites, look);
        var ship = BuildShip(world, sprites, look);
        var controller = world.CreateObject("Demo").AddComponent(new DemoController { Ship = ship.Transform });
        // With PlayOnEnable off, the 60 particles wait until the burst is played.
        controller.Burst = world.CreateObject("Burst").AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            BurstCount = 60,
            MinSpeed = 3f,
            MaxSpeed = 10f,
            MinLifetime = 0.45f,
            MaxLifetime = 1f,
            StartSize = 0.55f,
            EndSize = 0.08f,
            StartColor = new Color(1f, 0.72f, 0.22f, 1f),
            EndColor = new Color(0.9f, 0.2f, 0.06f, 0f),
            Blend = BlendMode.Alpha,
            Drag = 2.2f,
            SortingOrder = 30,
        });
        controller.Click = controller.GameObject.AddComponent(new AudioSource { Clip = DemoSound.Click(), Volume = 0.8f });

        DemoHud.Build(world, look, controller);
        if (benchSprites > 0)
        {
            world.CreateObject("Swarm").AddComponent(new SpriteSwarm { Count = benchSprites, Bounds = new Vector2(ViewSize * 9f / 16f, ViewSize) });
        }
    }

    private static void BuildSea(World world, SpriteCatalog sprites, DemoLook look)
    {
        var halfWidth = ViewSize * 9f / 16f;
        var sea = world.CreateObject("Sea");
        var tile = look.SeaTile;
        sea.Transform.LocalScale = new Vector3(look.SeaScale, look.SeaScale, 1f);
        // Size is divided by the scale because the transform multiplies it back. The sea ends up
        // 13.7 units wide and one tile taller than the view, and the scroll uses up that spare
        // tile.
        sea.AddComponent(new SpriteRenderer
        {
            Sprite = sprites.Get(look.Sea),
            DrawMode = SpriteDrawMode.Tiled,
            Size = new Vector2(((halfWidth * 2f) + 0.2f) / look.SeaScale, ((ViewSize * 2f) + tile) / look.SeaScale),
            SortingOrder = -100,
        });

        // Tiles start at the lower-left corner of the area; moving it by whole tiles hides the seams.
        sea.AddComponent(new SeaScroll { Speed = 1.1f, Wrap = tile, Top = tile * 0.5f });
        // Starts at Top, the upper end of the scroll. With a 4-unit tile the area is 28 high:
        // centred at 2 it covers -12 to 16, and at -2, just before the jump, -16 to 12, so the
        // view stays covered.
        sea.Transform.Position = new Vector3(0f, tile * 0.5f, 0f);

        var shade = world.CreateObject("SeaShade");
        shade.Transform.Position = new Vector3(0f, ViewSize - 4f, 0f);
        // A sprite of 0.08 by 1.28 units comes out 13.5 by 8; centred at y 8, it darkens the view
        // from 4 up to the top edge at 12.
        shade.Transform.LocalScale = new Vector3(halfWidth * 2f / 0.08f, 8f / 1.28f, 1f);
        shade.AddComponent(new SpriteRenderer { Sprite = sprites.Get("Gradient"), Color = new Color(0.01f, 0.03f, 0.08f, 0.85f), SortingOrder = -90 });

        var lights = new[] { new Color(1f, 0.25f, 0.2f, 1f), new Color(0.2f, 1f, 0.45f, 1f) };
        var places = new[] { new Vector2(-4.6f, 6f), new Vector2(4.3f, 1.5f), new Vector2(-3.2f, -3.5f), new Vector2(5f, -8f) };
        for (var i = 0; i < places.Length; i++)
        {
            var buoy = world.CreateObject("Buoy");
            buoy.Transform.Position = new Vector3(places[i], 0f);
            buoy.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            var light = lights[i % 2];
            buoy.AddComponent(new SpriteRenderer
            {
                Sprite = sprites.Get("Circle"),
                Color = light * new Color(0.75f, 0.75f, 0.75f, 1f),
                Material = new Material("BuoyLight") { EmissionColor = light * new Color(0.35f, 0.35f, 0.35f, 1f) },
                Glow = 1.5f,
                SortingOrder = 0,
            });
            // The sea's own speed makes the buoys seem to float on it. They sink to -13 and jump
            // 26 units up to 13, both one unit outside the view, which hides the jump.
            buoy.AddComponent(new SeaScroll { Speed = 1.1f, Wrap = ViewSize * 2f + 2f, Top = ViewSize + 1f });
        }
    }

    private static GameObject BuildShip(World world, SpriteCatalog sprites, DemoLook look)
    {
        var ship = world.CreateObject("PlayerShip");
        ship.Tag = GameTags.Player;
        ship.Transform.Position = new Vector3(0f, -2.5f, 0f);
        ship.Transform.LocalScale = new Vector3(look.ShipScale, look.ShipScale, 1f);
        var hull = ship.AddComponent(new SpriteRenderer { Sprite = sprites.Get(look.Ship), SortingOrder = 10 });
        // Without banking pictures these sprites stay null and ShipDrag tilts the whole ship; with
        // both, it swaps the hull's picture and goes back to Straight as the lean eases.
        ship.AddComponent(new ShipDrag
        {
            Hull = hull,
            Straight = hull.Sprite,
            BankLeft = look.ShipLeft is null ? null : sprites.Get(look.ShipLeft),
            BankRight = look.ShipRight is null ? null : sprites.Get(look.ShipRight),
        });

        // As a child of the ship the wake follows each drag, and its offset is multiplied by the
        // ship's scale. Sorting order 5 keeps it below the hull's 10.
        var wake = world.CreateObject("Wake", ship.Transform);
        wake.Transform.LocalPosition = new Vector3(0f, -1.15f, 0f);
        wake.AddComponent(new ParticleSystem
        {
            Loop = true,
            BurstCount = 0,
            EmissionRate = 45f,
            Direction = 180f,
            SpreadDegrees = 40f,
            MinSpeed = 0.8f,
            MaxSpeed = 1.6f,
            MinLifetime = 0.9f,
            MaxLifetime = 1.5f,
            StartSize = 0.3f,
            EndSize = 0.9f,
            StartColor = new Color(0.85f, 0.95f, 1f, 0.45f),
            EndColor = new Color(0.6f, 0.8f, 1f, 0f),
            Blend = BlendMode.Alpha,
            Drag = 0.6f,
            EmitRadius = 0.25f,
            SortingOrder = 5,
        });
        return ship;
    }

    /// <summary>
    /// Returns the fill rather than the ring, so the caller can change how much of it is drawn. The
    /// inset of 10 on each side leaves a 104-unit disc inside the 124-unit ring.
    /// </summary>
    internal static Image Gauge(World world, Transform parent)
    {
        var ring = DemoUi.Element(world, "Gauge", parent, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-44f, -50f), new Vector2(124f, 124f));
        ring.AddComponent(new Image { Sprite = world.Graphics.Sprites.Get("Circle"), Color = new Color(0f, 0f, 0f, 0.45f) });
        var fill = world.CreateObject("GaugeFill", ring.Transform);
        fill.AddComponent(new RectTransform()).Stretch(10f, 10f, 10f, 10f);
        return fill.AddComponent(new Image
        {
            Sprite = world.Graphics.Sprites.Get("Circle"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            Color = new Color(0.3f, 0.85f, 0.95f, 1f),
            RaycastTarget = false,
        });
    }
}
