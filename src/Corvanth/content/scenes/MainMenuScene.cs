/*
 * Assembles the main menu's world inside the callback that Register stores under the scene's name.
 * Build makes the camera first, because the sea is scaled from its aspect, then one ship for each
 * entry of HangarShips.All. The ships go to the PlayerUpgrade component, which shares the
 * controller object with MainMenu. MainMenuLayout.Build comes last because it takes both of those
 * components.
 */
using System.Numerics;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.UI;

namespace Corvanth.Content.Scenes;

/// <summary>
/// The "MainMenu" scene: the sea, the three ship models, the menu camera, the controller with
/// its hangar selection and every panel, widget and pop-up template of the menu.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MainMenu.SceneName;
    private const float ShipHeight = 2.4f;
    /// <summary>
    /// Half the height the sea has to cover, in world units; the menu camera itself starts at a
    /// size of 5.
    /// </summary>
    private const float HangarViewSize = 10f;
    /// <summary>
    /// Shared by all the ships, so their models stand on the same spot.
    /// </summary>
    private static readonly Vector3 ShipPlace = new(0f, 0.9f, 0f);
    private static readonly Vector3 MainView = new(0f, 0f, -10f);
    private static readonly Vector3 HangarView = new(0f, -1.5f, -10f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    public static MainMenu Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = MenuCamera(world);
        Sea(world, camera);
        // Indexed by position in HangarShips.All, not by the entry's Id, so reordering that list
        // reorders what the hangar receives.
        var ships = new GameObject?[HangarShips.All.Count];
        for (var i = 0; i < ships.Length; i++)
        {
            ships[i] = Ship(world, HangarShips.All[i]);
        }

        var controller = world.CreateObject("MainMenu");
        var hangar = controller.AddComponent(new PlayerUpgrade { Ship = ships });
        var menu = controller.AddComponent(new MainMenu
        {
            quit = MenuPopups.Quit(),
            info = MenuPopups.Info(),
            donthaveship = MenuPopups.DontHaveShip(),
            notenoughmoney = MenuPopups.NotEnoughMoney(),
            notenoughgem = MenuPopups.NotEnoughGem(),
            nft = MenuPopups.Marketplace(),
            purchase = MenuPopups.Purchase(),
            buyship = MenuPopups.BuyShip(),
            gift = GiftLayout.Popup(),
            setting = SettingsSheet.Popup(),
        });
        MainMenuLayout.Build(world, menu, hangar);
        return menu;
    }

    private static Camera MenuCamera(World world)
    {
        var go = world.CreateObject(Camera.MainCameraName);
        go.Transform.Position = MainView;
        var camera = go.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f, BackgroundColor = MenuPalette.Sea });
        go.AddComponent(new SimpleReposisiCamera
        {
            cam = camera,
            startPosition = MainView,
            menuUpgradePosition = HangarView,
            zoomMain = camera.FieldOfView,
            zoomUpgrade = camera.FieldOfView,
        });
        return camera;
    }

    private static void Sea(World world, Camera camera)
    {
        var go = world.CreateObject("Sea");
        go.Transform.Position = new Vector3(0f, 0f, 20f);
        var sprite = world.Graphics.Sprite("sea_day");

        // One tile, scaled to cover the hangar's wider view as well as the main view.
        var needed = new Vector2(HangarViewSize * 2f * camera.Aspect, HangarViewSize * 2f) * 1.05f;
        // The larger ratio covers both axes while one factor keeps the picture's proportions, and
        // the sea is never shrunk below its own size. With an aspect of 0.5 the need is 10.5 by
        // 21; a 10 by 16 sprite gives ratios 1.05 and 1.3125, so the scale is 1.3125. The aspect
        // is read once, here.
        var scale = sprite is null ? 1f : MathF.Max(1f, MathF.Max(needed.X / sprite.WorldSize.X, needed.Y / sprite.WorldSize.Y));
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -100 });
    }

    private static GameObject Ship(World world, HangarShip entry)
    {
        var go = world.CreateObject("Ship" + (char)('A' + entry.Id));
        go.Transform.Position = ShipPlace;
        go.AddComponent(new Animator { Controller = UiAnimations.Swell });
        // One material per ship, held by both UIShip and the hull's renderer, so a change made
        // through UIShip's mat shows on that hull alone. The wake does not use it.
        var material = new Material(entry.Sprite);
        var icons = new Sprite?[HangarShips.BannerIcons.Count];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = world.Graphics.Sprite(HangarShips.BannerIcons[i]);
        }

        var rows = new List<DataUpgradeShip>(entry.Rows.Count);
        // Stops at the shorter of the two lists: 5 rows, 4 icons and 3 effects give 4 rows, the
        // last with an empty effect text.
        for (var i = 0; i < entry.Rows.Count && i < HangarShips.RowIcons.Count; i++)
        {
            rows.Add(new DataUpgradeShip
            {
                upgradeName = entry.Rows[i],
                icon = world.Graphics.Sprite(HangarShips.RowIcons[i]),
                effect = i < entry.Effects.Count ? entry.Effects[i] : "",
            });
        }

        var ship = go.AddComponent(new UIShip
        {
            idShip = entry.Id,
            dataShip = rows,
            name = entry.Name,
            character = entry.Character,
            icon = icons,
            status = entry.Status,
            gold = entry.Gold,
            gem = entry.Gem,
            mat = material,
        });

        var model = go.AddChild("Model");
        var sprite = world.Graphics.Sprite(entry.Sprite);
        // Brings each hull to the same height whatever its picture's size: a sprite 4.8 units tall
        // gets 0.5. A missing or zero-height sprite keeps scale 1, which avoids the division.
        var scale = sprite is null || sprite.WorldSize.Y <= 0f ? 1f : ShipHeight / sprite.WorldSize.Y;
        model.Transform.LocalScale = new Vector3(scale, scale, 1f);
        model.AddComponent(new SpriteRenderer { Sprite = sprite, Material = material, SortingOrder = 10 });

        var wakeSprite = world.Graphics.Sprites.Get("ship_wake");
        if (wakeSprite is not null)
        {
            var wake = go.AddChild("Wake");
            // Sits 1.08 units below the ship's centre, and takes the hull's scale rather than one
            // from its own height.
            wake.Transform.LocalPosition = new Vector3(0f, -ShipHeight * 0.45f, 0f);
            wake.Transform.LocalScale = new Vector3(scale, scale, 1f);
            wake.AddComponent(new SpriteRenderer { Sprite = wakeSprite, SortingOrder = 9, Color = new Color(1f, 1f, 1f, 0.7f) });
        }

        // Called once the ship's data, its material and the model wearing it are in place.
        ship.UpdateBlackOut();
        return go;
    }
}
