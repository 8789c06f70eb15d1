/*
 * Builds the settings pop-up as a template, and the gear button that opens it. Popup puts the
 * common frame on the root, adds the SettingScript and fills the panel from top to bottom, binding
 * controls to that script's methods and storing sliders, icons and labels in its fields. SliderRow
 * and Tile make the repeated parts, and TilePlace works out the grid. Offsets are fixed numbers
 * counted down from the panel's top, so a change to one part can push it into the next. Current
 * values are not set here: sliders get only their range, and the tiles' state labels start empty.
 */
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The settings sheet (<see cref="MainMenu.setting"/>): three slider rows (music, sound, steering)
/// over a grid of switch tiles, four to a row with the last row centred (the last two open the
/// controls and access pages); and the gear button that opens it from the main panel.
/// </summary>
public static class SettingsSheet
{
    public const string Heading = "Settings";

    /// <summary>The drag sensitivity's range: the first-run default sits in its middle.</summary>
    public const float SensitivityMin = 0.005f;
    public const float SensitivityMax = 0.02f;
    /// <summary>
    /// (0.005 + 0.02) / 2 = 0.0125. The value is written out, not computed, so moving either limit
    /// calls for a new one here.
    /// </summary>
    public const float SensitivityDefault = 0.0125f;

    private const float PanelWidth = 940f;
    private const float RowTop = -215f;
    /// <summary>
    /// Puts music, sound and steering at -215, -380 and -545.
    /// </summary>
    private const float RowStep = 165f;
    /// <summary>
    /// The first row of tiles, 245 below the last slider row. The dividing rule is placed 130 above
    /// it, at -660, and moves along with it.
    /// </summary>
    private const float TilesTop = -790f;
    /// <summary>
    /// Has to cover the button, its caption 106 below and its state text 152 below; a smaller step
    /// would push the second row's buttons into the first row's texts.
    /// </summary>
    private const float TileStep = 280f;
    /// <summary>
    /// Tile texts are 205 wide, so this keeps 10 between neighbours.
    /// </summary>
    private const float TileGap = 215f;
    /// <summary>
    /// Four columns take 3 * 215 + 205 = 850 of the panel's 940. A fifth would need 1065.
    /// </summary>
    private const int TilesPerRow = 4;

    /// <summary>The gear at the top right of the main panel; it becomes <see cref="MainMenu.buttonSetting"/>.</summary>
    public static Button GearButton(GameObject main, MainMenu menu)
    {
        // Made without a handler, because ShowSetting belongs to the ButtonScript that is added to
        // this same button next; AddListener then joins them.
        var button = UiFactory.Button(main, "ButtonSetting", "ui_button_round", Color.White, UiFactory.TopRight, new Vector2(-100f, -100f),
            new Vector2(140f, 140f), null);
        UiFactory.Image(button.GameObject, "Icon", "icon_settings", Color.White, UiFactory.Center, Vector2.Zero, new Vector2(80f, 80f));
        var script = button.GameObject.AddComponent(new ButtonScript());
        button.AddListener(script.ShowSetting);
        menu.buttonSetting = button.GameObject;
        return button;
    }

    public static Template Popup() => new("PopUpSetting", root =>
    {
        var panel = PopupFactory.Shell(root, new Vector2(PanelWidth, 1540f));
        root.AddComponent(new PopUpBase());
        // The sprites come from the world the root belongs to, so the builder needs a root that is
        // already in one.
        var graphics = root.World.Graphics;
        var sheet = root.AddComponent(new SettingScript
        {
            leftHeld = graphics.Sprite("icon_hand_left"),
            rightHeld = graphics.Sprite("icon_hand_right"),
            OnColor = MenuPalette.Kelp,
            OffColor = MenuPalette.Coral,
        });
        PopupFactory.Ribbon(panel, Heading, 720f);

        (sheet.MusicSlider, sheet.MusicVolumeText, sheet.MusicIcon) = SliderRow(panel, "Music", "icon_music", 0, 0f, 1f, sheet.MusicMenu);

        // The keys start on the first slider, where confirm changes nothing.
        sheet.MusicSlider.DefaultAction = true;
        (sheet.SoundSlider, sheet.SoundVolumeText, sheet.SoundIcon) = SliderRow(panel, "Sound", "icon_sound", 1, 0f, 1f, sheet.SFXMenu);
        (sheet.SensitivitySlider, sheet.SensitivityText, _) = SliderRow(panel, "Sensitivity", "icon_hand_right", 2, SensitivityMin, SensitivityMax, null);

        var rule = UiFactory.Image(panel, "Rule", "ui_white", MenuPalette.Steel, UiFactory.Top, new Vector2(0f, TilesTop + 130f), new Vector2(780f, 4f));
        rule.PreserveAspect = false;

        (string Name, string Caption, string Icon, Action Press)[] tiles =
        [
            ("Vibrate", "Vibration", "icon_vibrate", sheet.VibrateMenu),
            ("Shake", "Shake", "icon_shake", sheet.Shake),
            ("Held", "Hand", "icon_hand_right", sheet.Held),
            ("VFX", "Effects", "icon_effects", sheet.VFXMenu),
            ("Render", "Render", "icon_render", sheet.RenderMenu),
            ("Controls", "Controls", "icon_controls", ControlsLayout.Build(root).Open),
            ("Access", "Access", "icon_access", AccessLayout.Build(root).Open),
        ];
        // State labels by tile index. Entries 5 and 6, Controls and Access, open pages and have no
        // state, so theirs are not handed to the script.
        var states = new Text?[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (icon, state) = Tile(panel, tiles[i].Name, tiles[i].Caption, tiles[i].Icon, TilePlace(i, tiles.Length), tiles[i].Press);
            states[i] = state;
            // The script needs this tile's icon as well as its label. The match is on the name, so
            // renaming the entry above would leave both fields unset.
            if (tiles[i].Name == "Held")
            {
                sheet.HeldImage = icon;
                sheet.HeldText = state;
            }
        }

        // These numbers are places in the tiles array; 2 is missing because the loop has dealt
        // with the hand tile. Inserting or reordering tiles means changing them too, or a label
        // would show the state of another switch.
        sheet.VibrateText = states[0];
        sheet.ShakeText = states[1];
        sheet.VFXText = states[3];
        sheet.RenderText = states[4];

        // Closes through the settings script's own ButtonClose, unlike the factory's text sheet,
        // which binds ClosePopUp of a ButtonScript.
        var (_, caption) = PopupFactory.PillButton(panel, "ButtonClose", red: false, UiFactory.Bottom, new Vector2(0f, 60f), new Vector2(360f, 130f),
            sheet.ButtonClose, UiFactory.Bottom);
        caption.Content = "Close";
    });

    // Tiles fill rows of three; a short last row is centred.
    private static Vector2 TilePlace(int index, int count)
    {
        // With 7 tiles, index 4 falls in row 1, column 0. That row holds min(4, 7 - 4) = 3 tiles,
        // so x = (0 - 1) * 215 = -215 and y = -790 - 280 = -1070. A full row starts at (0 - 1.5) *
        // 215 = -322.5.
        var row = index / TilesPerRow;
        var inRow = Math.Min(TilesPerRow, count - (row * TilesPerRow));
        var column = index % TilesPerRow;
        var x = (column - ((inRow - 1) * 0.5f)) * TileGap;
        return new Vector2(x, TilesTop - (row * TileStep));
    }

    private static (Slider Slider, Text Label, Image Icon) SliderRow(GameObject panel, string name, string icon, int row, float min, float max,
        Action? press)
    {
        var y = RowTop - (row * RowStep);
        Image iconImage;
        // With no press action, as for steering, the icon sits on a plain image of the same look
        // and size instead of a button, so it cannot be pressed. Either way the icon is returned.
        if (press is null)
        {
            var plate = UiFactory.Image(panel, name + "Plate", "ui_button_round", Color.White, UiFactory.TopLeft, new Vector2(125f, y),
                new Vector2(130f, 130f));
            iconImage = UiFactory.Image(plate.GameObject, "Icon", icon, Color.White, UiFactory.Center, Vector2.Zero, new Vector2(74f, 74f));
        }
        else
        {
            var button = UiFactory.Button(panel, "Button" + name, "ui_button_round", Color.White, UiFactory.TopLeft, new Vector2(125f, y),
                new Vector2(130f, 130f), press);
            iconImage = UiFactory.Image(button.GameObject, "Icon", icon, Color.White, UiFactory.Center, Vector2.Zero, new Vector2(74f, 74f));
        }

        // Label and slider share a left edge at 225, one 34 above the row's middle and the other
        // 30 below it.
        var label = UiFactory.Label(panel, name + "Text", name, 44f, MenuPalette.Foam, UiFactory.TopLeft, new Vector2(225f, y + 34f),
            new Vector2(600f, 60f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        var slider = Slider(panel, name + "Slider", new Vector2(225f, y - 30f), min, max);
        return (slider, label, iconImage);
    }

    // The slider's own rectangle is taller than its track, so a press near the track still takes it.
    private static Slider Slider(GameObject panel, string name, Vector2 leftMiddle, float min, float max)
    {
        const float Width = 620f;
        var root = UiFactory.Node(panel, name, UiFactory.TopLeft, leftMiddle, new Vector2(Width, 96f), UiFactory.Left);
        // The node draws nothing itself; this invisible image gives its whole 620 by 96 area
        // something for a press to hit.
        UiFactory.AddImage(root, null, Color.Clear, raycast: true);
        var track = UiFactory.Image(root, "Track", "ui_bar_frame", Color.White, UiFactory.Center, Vector2.Zero, new Vector2(Width, 52f), sliced: true);
        track.PreserveAspect = false;
        var area = UiFactory.Stretch(track.GameObject, "FillArea", 9f, 11f, 9f, 9f);
        var fill = UiFactory.Fill(area, "Fill", "ui_bar_fill", Color.White, sliced: true);
        fill.PreserveAspect = false;
        // Shorter than the track by 26 at each end, which leaves the handle 568 of the 620 to
        // travel.
        var handleArea = UiFactory.Stretch(root, "HandleArea", 26f, 0f, 26f, 0f);
        var handle = UiFactory.Image(handleArea, "Handle", "ui_knob", Color.White, UiFactory.Left, Vector2.Zero, new Vector2(88f, 88f));
        return root.AddComponent(new Slider
        {
            MinValue = min,
            MaxValue = max,
            FillRect = fill.GameObject.GetComponent<RectTransform>(),
            HandleRect = handle.GameObject.GetComponent<RectTransform>(),
        });
    }

    /// <summary>
    /// The caption and state text are children of the panel, not of the button, and are placed
    /// relative to the same point. Moving or hiding only the button would leave them behind.
    /// </summary>
    private static (Image Icon, Text State) Tile(GameObject panel, string name, string caption, string icon, Vector2 place, Action press)
    {
        var button = UiFactory.Button(panel, "Button" + name, "ui_button_round", Color.White, UiFactory.Top, place, new Vector2(150f, 150f), press);
        var image = UiFactory.Image(button.GameObject, "Icon", icon, Color.White, UiFactory.Center, Vector2.Zero, new Vector2(86f, 86f));
        UiFactory.Label(panel, name + "Caption", caption, 36f, MenuPalette.Mist, UiFactory.Top, place + new Vector2(0f, -106f), new Vector2(205f, 48f));
        var state = UiFactory.Label(panel, name + "Text", "", 44f, MenuPalette.Foam, UiFactory.Top, place + new Vector2(0f, -152f),
            new Vector2(205f, 52f), bold: true);
        return (image, state);
    }
}
