using System.Numerics;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.Scenery;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// Builds the heads-up display of a run and its menu controller: lives, the run's coin and gem
/// counters, the power-up bars and the pause button, wired to the run manager. Build it after
/// the run manager exists, so the lives shown at start are the run's.
/// </summary>
public static class GameplayHud
{
    public const int HudOrder = 10;
    public const int BombOrder = 11;

    /// <summary>The bomb button's size in reference pixels; the ship keeps out of its corner, so it hides nothing the ship can reach.</summary>
    public const float BombButtonSize = 150f;

    public static GameplayHudParts Build(World world, VyrManager? manager)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, "HUD", HudOrder);

        // The keys reach the pause button directly; play shows no menu focus.
        canvas.GetComponent<Canvas>()!.Navigable = false;
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());

        var (hpBar, livesAnimator) = Lives(safe);
        var powerUps = PowerUps(safe);
        // The lives panel swells to 1.45 times its size (from its top-left) when a life is lost or
        // won; the counters start right of its widest reach so nothing on the top row ever touches.
        var (coinCounter, coinText) = Counter(safe, "Coins", "icon_coin", MenuPalette.Gold, new Vector2(-62f, -36f), withAnimator: true);
        var (gemCounter, gemText) = Counter(safe, "Gems", "icon_gem", MenuPalette.Gem, new Vector2(206f, -36f), withAnimator: false);

        var pauseButton = UiFactory.Button(safe, "ButtonPause", "ui_button_round", Color.White, UiFactory.TopRight, new Vector2(-30f, -30f),
            new Vector2(124f, 124f), null, pivot: UiFactory.TopRight);
        var pauseScript = pauseButton.GameObject.AddComponent(new ButtonScript());
        pauseButton.AddListener(pauseScript.ButtonPause);
        UiFactory.Image(pauseButton.GameObject, "Icon", "icon_pause", MenuPalette.Foam, UiFactory.Center, Vector2.Zero, new Vector2(70f, 70f));

        if (PracticeRun.Active(world) is not null)
        {
            PracticeMark(safe);
        }

        SpeedMark(safe);

        var menuObject = world.CreateObject("GameplayMenu");
        var menu = menuObject.AddComponent(new GameplayMenu
        {
            gameover = GameplayPopups.GameOver(),
            pause = GameplayPopups.Pause(),
            powerUp = powerUps.GameObject,
            hpBar = hpBar,
        });

        if (manager != null)
        {
            manager.objectCoin = coinCounter;
            manager.objectGem = gemCounter;
            manager.textCoin = coinText;
            manager.textGem = gemText;
            manager.anim = livesAnimator;
            manager.iconShield ??= world.Graphics.Sprite("icon_shield");
            manager.iconMagnet ??= world.Graphics.Sprite("icon_magnet");
        }

        return new GameplayHudParts
        {
            Menu = menu,
            Canvas = canvas,
            HealthBar = hpBar,
            LivesAnimator = livesAnimator,
            PowerUps = powerUps,
            CoinCounter = coinCounter,
            CoinText = coinText,
            GemCounter = gemCounter,
            GemText = gemText,
            PauseButton = pauseButton,
        };
    }

    /// <summary>
    /// Adds the special-bomb button to a ship: its own canvas under the ship, so it lives and
    /// dies with it. The ship's bomb component places the panel for the holding hand.
    /// </summary>
    public static BombButtonParts BuildBombButton(GameObject ship, Action? onPress)
    {
        ArgumentNullException.ThrowIfNull(ship);
        var canvas = UiFactory.Canvas(ship.World, "BombCanvas", BombOrder, ship.Transform);
        canvas.GetComponent<Canvas>()!.Navigable = false;
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());
        var size = new Vector2(BombButtonSize, BombButtonSize);
        var panel = UiFactory.Node(safe, "BombPanel", UiFactory.BottomLeft, Vector2.Zero, size, SpecialBomb.RightHeldPivot);
        var button = UiFactory.Button(panel, "ButtonSpecial", "ui_button_round", Color.White, UiFactory.Center, Vector2.Zero,
            size, onPress);
        UiFactory.Image(button.GameObject, "Icon", "icon_bomb", Color.White, UiFactory.Center, new Vector2(0f, 8f), new Vector2(88f, 88f));
        var badge = UiFactory.Image(button.GameObject, "Badge", "ui_bar_frame", Color.White, UiFactory.BottomRight, new Vector2(6f, -6f),
            new Vector2(70f, 50f), sliced: true, pivot: UiFactory.BottomRight);
        badge.PreserveAspect = false;
        var count = UiFactory.Caption(badge.GameObject, "0", 40f, MenuPalette.Foam);

        // The ship may fly into the corner under the button: the button then fades so both read.
        var group = panel.AddComponent(new CanvasGroup());
        panel.AddComponent(new ClearOfShip { rect = UiFactory.RectOf(panel), group = group, ship = ship.Transform });
        return new BombButtonParts { Panel = UiFactory.RectOf(panel), ButtonObject = button.GameObject, Button = button, Count = count };
    }

    private static (WidgetHealthBar Bar, Animator Animator) Lives(GameObject safe)
    {
        var lives = UiFactory.Node(safe, "Lives", UiFactory.TopLeft, new Vector2(36f, -36f), new Vector2(200f, 110f), UiFactory.TopLeft);
        lives.AddComponent(new CanvasGroup());
        var animator = lives.AddComponent(new Animator { Controller = UiAnimations.Lives });
        var back = UiFactory.Fill(lives, "Back", "ui_bar_frame", Color.White, sliced: true);
        back.PreserveAspect = false;

        // The heart is the bar's one life icon: shown whenever the run starts with a life.
        var parentBar = UiFactory.Node(lives, "Icons", UiFactory.Left, new Vector2(62f, 0f), new Vector2(90f, 90f));
        UiFactory.Image(parentBar, "Life", "icon_life", Color.White, UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f));
        var text = UiFactory.Label(lives, "Count", "0", 64f, MenuPalette.Foam, UiFactory.Left, new Vector2(116f, 0f), new Vector2(76f, 100f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        text.ShrinkToFit = true;
        var bar = lives.AddComponent(new WidgetHealthBar { textHealth = text, parentBar = parentBar });
        return (bar, animator);
    }

    private static WidgetPowerUp PowerUps(GameObject safe)
    {
        var row = UiFactory.Node(safe, "PowerUps", UiFactory.TopLeft, new Vector2(36f, -210f), new Vector2(360f, 180f), UiFactory.TopLeft);
        var widget = row.AddComponent(new WidgetPowerUp());
        widget.item[(int)PowerUp.SHIELD] = Bar(row, "Shield", "icon_shield", MenuPalette.Gem, 0f);
        widget.item[(int)PowerUp.MAGNET] = Bar(row, "Magnet", "icon_magnet", MenuPalette.Coral, -90f);
        return widget;
    }

    private static GameObject Bar(GameObject row, string name, string icon, Color fill, float y)
    {
        var entry = UiFactory.Node(row, name, UiFactory.TopLeft, new Vector2(0f, y), new Vector2(360f, 80f), UiFactory.TopLeft);
        var iconImage = UiFactory.Image(entry, "Icon", icon, Color.White, UiFactory.Left, new Vector2(40f, 0f), new Vector2(72f, 72f));
        var track = UiFactory.Image(entry, "Track", "ui_bar_frame", Color.White, UiFactory.Left, new Vector2(86f, 0f), new Vector2(262f, 44f),
            sliced: true, pivot: UiFactory.Left);
        track.PreserveAspect = false;
        var bar = UiFactory.Image(entry, "Fill", null, fill, UiFactory.Left, new Vector2(100f, 0f), new Vector2(234f, 18f), pivot: UiFactory.Left);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.PreserveAspect = false;
        entry.AddComponent(new WidgetBar { bar = bar, icon = iconImage });
        entry.SetActive(false);
        return entry;
    }

    private static (GameObject Counter, Text Value) Counter(GameObject safe, string name, string icon, Color color, Vector2 offset, bool withAnimator)
    {
        var counter = UiFactory.Node(safe, name, UiFactory.Top, offset, new Vector2(250f, 96f), UiFactory.Top);
        if (withAnimator)
        {
            counter.AddComponent(new Animator { Controller = UiAnimations.Counter });
        }

        var back = UiFactory.Fill(counter, "Back", "ui_bar_frame", Color.White, sliced: true);
        back.PreserveAspect = false;
        UiFactory.Image(counter, "Icon", icon, Color.White, UiFactory.Left, new Vector2(50f, 0f), new Vector2(70f, 70f));
        var value = UiFactory.Label(counter, "Value", "0", 52f, color, UiFactory.Left, new Vector2(96f, 0f), new Vector2(146f, 90f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        value.ShrinkToFit = true;
        counter.SetActive(false);
        return (counter, value);
    }

    // Under the practice mark: a slower game says so, and what it pays.
    private static void SpeedMark(GameObject safe)
    {
        var mark = UiFactory.Node(safe, "Speed", UiFactory.Top, new Vector2(0f, -370f), new Vector2(620f, 60f));
        var back = UiFactory.Fill(mark, "Back", "ui_bar_frame", MenuPalette.Steel, sliced: true);
        back.PreserveAspect = false;
        var label = UiFactory.Label(mark, "Text", "", 34f, MenuPalette.Foam, UiFactory.Center, Vector2.Zero, new Vector2(580f, 54f), bold: true);
        label.ShrinkToFit = true;
        mark.AddComponent(new SpeedBadge { label = label });
    }

    private static void PracticeMark(GameObject safe)
    {
        // Under the boss's health bar and name.
        var mark = UiFactory.Node(safe, "Practice", UiFactory.Top, new Vector2(0f, -290f), new Vector2(760f, 70f));
        var back = UiFactory.Fill(mark, "Back", "ui_bar_frame", MenuPalette.Ember, sliced: true);
        back.PreserveAspect = false;
        var label = UiFactory.Label(mark, "Text", PracticeBadge.Caption, 40f, MenuPalette.Foam, UiFactory.Center, Vector2.Zero, new Vector2(720f, 64f),
            bold: true);
        label.ShrinkToFit = true;
        mark.AddComponent(new PracticeBadge { label = label });
    }
}
