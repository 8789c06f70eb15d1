/*
 * Holds the sprite names, tints and sizes that the scene and interface builders read. The property
 * defaults form a complete look made of the host's own shapes, and For replaces them all when the
 * catalog has the game's art.
 */
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>Which sprites the demonstration wears: the game's art when its library is loaded, else the host's own shapes.</summary>
internal sealed record DemoLook
{
    public string Sea { get; init; } = "SeaTile";

    /// <summary>World units of one sea tile, upwards, after <see cref="SeaScale"/>.</summary>
    public float SeaTile { get; init; } = 5.12f;

    public float SeaScale { get; init; } = 2f;

    public string Ship { get; init; } = "Ship";

    /// <summary>
    /// When null, ShipDrag leans the hull by rotating it instead of swapping pictures.
    /// </summary>
    public string? ShipLeft { get; init; }

    public string? ShipRight { get; init; }

    public float ShipScale { get; init; } = 1.35f;

    public string Panel { get; init; } = "Panel";

    public Color PanelTint { get; init; } = new(0.04f, 0.09f, 0.16f, 0.86f);

    public string Button { get; init; } = "Panel";

    public Color ButtonTint { get; init; } = new(0.97f, 0.56f, 0.2f, 1f);

    public string Track { get; init; } = "Panel";

    public Color TrackTint { get; init; } = new(0.1f, 0.18f, 0.28f, 1f);

    public string Fill { get; init; } = "Panel";

    public Color FillTint { get; init; } = new(0.25f, 0.78f, 0.9f, 1f);

    public string Knob { get; init; } = "Knob";

    public static DemoLook For(SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // These two sprites stand for the whole set: if either is missing the defaults are used
        // throughout, so the two looks are not mixed.
        if (sprites.Get("ship_a") is null || sprites.Get("sea_day") is not { } sea)
        {
            return new DemoLook();
        }

        // At scale 1 a tile is as tall as its sprite, so SeaTile comes from the sprite and the
        // scroll distance matches the picture.
        return new DemoLook
        {
            Sea = "sea_day",
            SeaScale = 1f,
            SeaTile = sea.WorldSize.Y,
            Ship = "ship_a",
            ShipLeft = "ship_a_bank_left",
            ShipRight = "ship_a_bank_right",
            ShipScale = 1.25f,
            Panel = "ui_panel",
            PanelTint = new Color(1f, 1f, 1f, 0.94f),
            Button = "ui_button_big",
            ButtonTint = Color.White,
            Track = "ui_bar_frame",
            TrackTint = Color.White,
            Fill = "ui_bar_fill",
            FillTint = Color.White,
            Knob = "ui_button_round",
        };
    }
}
